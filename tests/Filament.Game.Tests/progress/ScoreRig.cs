/*
 * Builds in code the objects that an end-of-level board works on, so a test needs no real level.
 * AddScoreBoard makes the fade, clock, medals and end fade first, then the board, because the
 * board is handed references to the clock, the end fade and the medal component. Content registers
 * the level under the fixture's scene name next to a second scene that holds only a fade. Scale
 * then lets a test read how far a part has grown.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.progress;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.progress;

/// <summary>The level clock, the scene fade and the end-of-level panel with its medals, every panel part starting at scale 0.</summary>
internal static class ScoreRig
{
    /// <summary>
    /// Serves both as the name Content registers and as the board's NextLevel, so the board leads
    /// to a scene that exists in the content.
    /// </summary>
    public const string NextScene = "Next";

    /// <summary>A content with the level (built by <paramref name="build"/> plus this rig) and an empty next scene.</summary>
    public static CodeContent Content(Action<Scene> build) =>
        new CodeContent().AddScene(GameFixture.SceneName, build).AddScene(NextScene, scene => AddFade(scene));

    /// <summary>
    /// The effect and its image sit on the same object, and img is set by hand because the effect
    /// is given its image through that field.
    /// </summary>
    public static SceneFadeEffect AddFade(Scene scene)
    {
        var fade = GameFixture.Add(scene, "Fade");
        var effect = fade.AddComponent<SceneFadeEffect>();
        effect.img = fade.AddComponent<Image>();
        return effect;
    }

    /// <summary>
    /// Content runs nothing but its build action for the level, so that action has to call this
    /// method itself to get a board. The gold and silver limits go unchanged into the board's high
    /// and low assess times.
    /// </summary>
    public static ScoreBoard AddScoreBoard(Scene scene, float gold, float silver, int nextLevelRecord = 4)
    {
        AddFade(scene);
        var clock = GameFixture.Add(scene, "Clock");
        var clockText = clock.AddComponent<UiText>();
        clock.AddComponent<timer>().timertext = clockText;

        var medals = GameFixture.Add(scene, "Medals");
        var rank = medals.AddComponent<rankaudioandlog>();
        rank.bronze = GameFixture.AddSound(Part(scene, "BronzeSting"), "medal_bronze");
        rank.silver = GameFixture.AddSound(Part(scene, "SilverSting"), "medal_silver");
        rank.gold = GameFixture.AddSound(Part(scene, "GoldSting"), "medal_gold");
        rank.bronzeobject = Part(scene, "BronzeMedal");
        rank.silverobject = Part(scene, "SilverMedal");
        rank.goldobject = Part(scene, "GoldMedal");
        rank.alight = Part(scene, "Alight");
        rank.bright = Part(scene, "Bright");
        rank.astar = Part(scene, "Astar");
        rank.leveldonecue = GameFixture.AddSound(medals, "level_complete");

        var endFade = GameFixture.Add(scene, "EndFade");
        var endImage = endFade.AddComponent<Image>();
        var endAnimator = endFade.AddComponent<Animator>();
        endAnimator.Controller = GameFixture.Controller("death_fade");

        var board = GameFixture.Add(scene, "Score");
        var s = board.AddComponent<ScoreBoard>();
        s.timerassesshigh = gold;
        s.timerassesslow = silver;
        s.nextLevelRecord = nextLevelRecord;
        s.NextLevel = NextScene;
        s.leveldonedun = GameFixture.AddSound(Part(scene, "Sting"), "trait_get");
        // The board gets music only if the build action added an object named "Music" before this
        // call; otherwise the field stays null.
        s.music = scene.Find("Music")?.GetComponent<AudioSource>();
        s.rankdrop = GameFixture.AddSound(board, "death_hit");
        s.leveldonefade = endAnimator;
        s.leveldonefadesprite = endImage;
        s.rankaudioandlog = rank;
        s.timertext = clockText;
        s.timerobject = clock;
        // This part and TraitMark start at full size, unlike the other parts, so a test can see
        // them shrink or stay.
        s.bulbtext = Part(scene, "BulbText", scale: 1f);
        s.holder = Part(scene, "Holder");
        s.holderwithin1 = Part(scene, "Within1");
        s.holderwithin2 = Part(scene, "Within2");
        s.time = Part(scene, "TimeLabel");
        s.youwere = Part(scene, "YouWere");
        s.timerobj = Part(scene, "PanelClock");
        s.next = Part(scene, "NextButton");
        s.reset = Part(scene, "ResetButton");
        s.traitgottenornot = Part(scene, "TraitResult");
        s.traitindicatqqqmark = Part(scene, "TraitMark", scale: 1f);
        s.forgold = Part(scene, "ForGold").AddComponent<UiText>();
        s.forsilver = Part(scene, "ForSilver").AddComponent<UiText>();
        s.nameoflevel = Part(scene, "LevelNameText").AddComponent<UiText>();
        s.nameoflevelobj = Part(scene, "LevelName");
        // The limit is joined as a plain float: 20f gives "Gold under 20", while 12.5f follows the
        // current culture's decimal sign.
        s.forgoldtext = "Gold under " + gold;
        s.forsilvertext = "Silver under " + silver;
        return s;
    }

    public static Vector3 Scale(GameFixture game, string path) => game.Object(path).Transform.LocalScale;

    /// <summary>
    /// Gives all three axes one scale, so the default of 0 leaves the part with no size until
    /// something grows it.
    /// </summary>
    private static GameObject Part(Scene scene, string name, float scale = 0f)
    {
        var part = GameFixture.Add(scene, name);
        part.Transform.LocalScale = new Vector3(scale, scale, scale);
        return part;
    }
}
