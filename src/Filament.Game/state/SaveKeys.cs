using System.Globalization;

namespace Filament.Game.state;

/// <summary>
/// Every key the game keeps in the saved store, with its type and the default its readers use.
/// Composite keys are plain concatenations: no separator, numbers in decimal without leading zeros.
/// Behaviours name keys only through this class.
/// </summary>
public static class SaveKeys
{
    /// <summary>Highest level number the player may enter (levels count from 1); never lowered.</summary>
    public static readonly IntKey LevelNumberReached = new("Levelnumberreached");

    /// <summary>Read by the level-select button list only; nothing writes it.</summary>
    public static readonly IntKey LevelReached = new("levelreached", 1);

    /// <summary>Scene name of the last level started; empty before the first.</summary>
    public static readonly StringKey LevelLastAtName = new("levellastatname");

    /// <summary>Scene name of the last scene in which the advert counter counted.</summary>
    public static readonly StringKey LastLevelPlayed = new("lastlevelplayed");

    /// <summary>Counted scene starts since the last between-levels advert.</summary>
    public static readonly IntKey AdShowMarker = new("AdShowMarker");

    /// <summary>1: the next level start begins at that level's checkpoint; consumed when used.</summary>
    public static readonly IntKey HasDecidedForCheckPoint = new("HasDecidedForCheckPoint");

    /// <summary>Battery level, 0.1 per battery trait.</summary>
    public static readonly FloatKey SlowBlinking = new("slowblinking");

    /// <summary>Speed level, 1 per speed trait.</summary>
    public static readonly IntKey TracingTheNight = new("tracingthenight");

    /// <summary>Armour level: enemy hits survived in each run of a level.</summary>
    public static readonly IntKey CovalentBond = new("covalentbond");

    /// <summary>Non-zero once the death tutorial window has been dismissed.</summary>
    public static readonly IntKey NotFirstTimeDying = new("NotFirstTimeDying");

    /// <summary>Read by level-entry behaviours only; nothing writes it.</summary>
    public static readonly IntKey TutorialSeen = new("tutorialseen");

    /// <summary>Music volume in decibels (the mixer parameter "music").</summary>
    public static readonly FloatKey Music = new("music");

    /// <summary>Sound-effects volume in decibels (the mixer parameter "sfx").</summary>
    public static readonly FloatKey Sfx = new("sfx");

    /// <summary>Rank earned in a level: 0 none, 1 bronze, 2 silver, 3 gold.</summary>
    public static IntKey RankOfLevel(string levelName) => new("rankoflevel" + levelName);

    /// <summary>1 once the level's checkpoint has been reached.</summary>
    public static IntKey RespawnPoint(string levelName) => new(levelName + "RespawnPoint");

    /// <summary>1 once the trait placed in that level has been collected.</summary>
    public static IntKey HaveGottenTrait(string levelName) => new("HaveGottenTrait" + levelName);

    /// <summary>1 once the locked trait with that number has been unlocked.</summary>
    public static IntKey Trait(int traitNumber) => new("Trait" + Decimal(traitNumber));

    /// <summary>1 once that bulb has been picked up; bulbs of one scene with one name share it.</summary>
    public static IntKey Bulb(string sceneName, string bulbName) => new(sceneName + bulbName);

    /// <summary>1 once a run-once cutscene of that scene has played; shared by all of the scene's.</summary>
    public static IntKey CutsceneRanOnce(string sceneName) => new("CutsceneRanOnce" + sceneName);

    /// <summary>1 once the player has entered the level's music-change zone.</summary>
    public static IntKey OstChanged(string sceneName) => new(sceneName + "OSTChanged");

    /// <summary>1 once that tutorial board has been shown: the spawner's name, then the scene's.</summary>
    public static IntKey TutorialBoard(string spawnerName, string sceneName) => new(spawnerName + sceneName);

    /// <summary>1 once the warning with that number has been shown.</summary>
    public static IntKey HighHellWarn(int warningNumber) => new("Highhellwarn" + Decimal(warningNumber));

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
