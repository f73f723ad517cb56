/*
 * Follows a volume from the slider through audiomanager to the mixer and the saved store, and back
 * again when the menu is reopened. AudioPanel builds the scene and connects each slider's change
 * event to the manager, while Slider and Decibels read the two ends of that path. A saved value
 * reaches the slider and the mixer only once the panel has been stepped, so every test steps
 * before it uses the sliders.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Services;
using Filament.Engine.Ui;
using Filament.Game.audio;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.audio;

public sealed class VolumeSliderTests
{
    [Fact]
    public void A_fresh_install_shows_both_sliders_at_zero_and_runs_the_mixer_at_zero_decibels()
    {
        var game = new GameFixture(AudioPanel);

        game.Step();

        // Zero is the top of the slider's range of -80 to 0, so a fresh install runs at full
        // level, not in silence.
        Assert.Equal(0f, Slider(game, "Music Slider").Value);
        Assert.Equal(0f, Slider(game, "Sfx Slider").Value);
        Assert.Equal(0f, Decibels(game, AudioMixer.MusicParameter));
        Assert.Equal(0f, Decibels(game, AudioMixer.SfxParameter));
    }

    [Theory]
    [InlineData("Music Slider", "music", "sfx")]
    [InlineData("Sfx Slider", "sfx", "music")]
    public void Moving_a_slider_sets_the_mixer_saves_to_disk_and_shows_again_on_reopening(string slider, string key, string otherKey)
    {
        // Each theory case gets its own folder, so a value saved by one case cannot turn up in the
        // other. The finally block removes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("filament-volume-").FullName;
        try
        {
            // 1. The player drags the slider to −20 dB.
            var game = new GameFixture(AudioPanel, SavedStore.Open(folder));
            game.Step();
            // Setting the value raises OnValueChanged, which calls the manager. The mixer is read
            // without a step in between, so the whole chain has to run inside this assignment.
            Slider(game, slider).Value = -20f;
            Assert.Equal(-20f, Decibels(game, key));
            Assert.Equal(0f, Decibels(game, otherKey));

            // 2. The value is on disk at once.
            var onDisk = SavedStore.Open(folder);
            // A second store opened on the same folder sees only what was written out. The first
            // game is still open at this point, so saving cannot wait for a shutdown.
            Assert.Equal(-20f, onDisk.GetFloat(key));
            Assert.Equal(0f, onDisk.GetFloat(otherKey));

            // 3. Reopening the menu in a new run shows it and applies it to the new mixer.
            var reopened = new GameFixture(AudioPanel, onDisk);
            // The new mixer still stands at 0 dB before the first step, which shows that the -20
            // below is applied by the reopened panel and not carried over.
            Assert.Equal(0f, Decibels(reopened, key));
            reopened.Step();
            Assert.Equal(-20f, Slider(reopened, slider).Value);
            Assert.Equal(-20f, Decibels(reopened, key));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The audio panel with its sliders wired to the manager as the menu's data does.</summary>
    private static void AudioPanel(Scene scene)
    {
        var canvas = GameFixture.Add(scene, "Audio Panel");
        canvas.AddComponent<Canvas>();
        var manager = canvas.AddComponent<audiomanager>();
        manager.musicv = AddSlider(scene, "Music Slider", canvas.Transform);
        manager.sfxv = AddSlider(scene, "Sfx Slider", canvas.Transform);
        // These subscriptions are the only link from a slider to the manager here; without them a
        // slider would move and neither the mixer nor the store would change.
        manager.musicv.OnValueChanged.Add(manager.musicvolume);
        manager.sfxv.OnValueChanged.Add(manager.sfxvolume);
        manager.musictest = GameFixture.AddSound(scene, "Music Test");
        manager.sfxtest = GameFixture.AddSound(scene, "Sfx Test");
    }

    private static Slider AddSlider(Scene scene, string name, Transform parent)
    {
        var obj = GameFixture.Add(scene, name, parent: parent);
        obj.AddComponent<UiRect>();
        var slider = obj.AddComponent<Slider>();
        // The range is in decibels, because the slider's value goes to the mixer unconverted: -20
        // here is read back as -20 there.
        slider.MinValue = -80f;
        slider.MaxValue = 0f;
        return slider;
    }

    private static Slider Slider(GameFixture game, string name) => game.Get<Slider>("Audio Panel/" + name);

    private static float Decibels(GameFixture game, string parameter)
    {
        // An unknown parameter must fail the test here; otherwise its default of 0 would satisfy
        // the checks that expect 0 dB.
        Assert.True(game.Host.Mixer.GetFloat(parameter, out var decibels));
        return decibels;
    }
}
