/*
 * Holds the tag strings that the behaviours pass to scene lookups and compare with an object's
 * tag. C# string equality is case-sensitive, so the mixed casing here is part of each value and
 * has to match the tag set in the scene exactly.
 */
namespace Filament.Game;

/// <summary>The scene-object tags the behaviours look for.</summary>
public static class Tags
{
    /// <summary>
    /// Trigger zones compare this with the entering object's tag, and it is also the key for
    /// finding the player's Animator.
    /// </summary>
    public const string Player = "Player";
    public const string Ground = "Ground";
    public const string dust = "dust";
    /// <summary>
    /// LightState.Find looks this object up; its active flag is the shared light state.
    /// </summary>
    public const string lightcheck = "lightcheck";
    public const string UIBI = "UIBI";
    public const string ChargeAnim = "ChargeAnim";
    public const string deathtutorial = "deathtutorial";
    public const string deathmenu = "deathmenu";
    public const string deathmenuanim = "deathmenuanim";
    public const string deathsong = "deathsong";
    public const string levelviewondeath = "levelviewondeath";
    public const string levelview = "levelview";
    public const string lightonparticle = "lightonparticle";
    public const string lightoffparticle = "lightoffparticle";
    public const string neonrechargese = "neonrechargese";
    public const string MainCamera = "MainCamera";
    public const string ambient = "ambient";
    public const string wincheck = "wincheck";
    public const string progressbar = "progressbar";
    public const string poweredupmusic = "poweredupmusic";
    public const string poweredupaudio = "poweredupaudio";
    public const string pausemenu = "pausemenu";
    public const string pausemenubutton = "pausemenubutton";
}
