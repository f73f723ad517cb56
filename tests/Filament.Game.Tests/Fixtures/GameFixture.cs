using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Services;

namespace Filament.Game.Tests.Fixtures;

/// <summary>
/// A headless host running one code-built scene with the game's real assets (sprites, sounds,
/// animation controllers), a scripted advert service and input set by the test frame by frame.
/// </summary>
public sealed class GameFixture : IInputSource
{
    public const string SceneName = "Level";

    private static readonly Lazy<ContentLibrary> Library = new(LoadLibrary);

    public GameFixture(Action<Scene> build, SavedStore? store = null, string sceneName = SceneName)
        : this(new CodeContent().AddScene(sceneName, build), sceneName, store)
    {
    }

    /// <summary>A host over several code-built scenes (for fades and loads), starting in <paramref name="firstScene"/>.</summary>
    public GameFixture(CodeContent content, string firstScene, SavedStore? store = null)
    {
        Host = new GameHost(content, store ?? SavedStore.InMemory(), new HostLog()) { Assets = Library.Value, Ads = Ads, InputSource = this };
        Assert.True(Host.LoadSceneNow(firstScene), string.Join("; ", Host.LastLoadErrors));
        Headless = new HeadlessHost(Host) { FailOnBehaviourException = true };
    }

    public GameHost Host { get; }

    // The library reads its files on first use and is not safe to fill from parallel tests: read it all once.
    private static ContentLibrary LoadLibrary()
    {
        var library = new ContentLibrary(ContentValidator.FindContentRoot(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("the content folder was not found above the test folder"));
        library.Validate();
        return library;
    }

    public HeadlessHost Headless { get; }

    public ScriptedAdService Ads { get; } = new();

    public Scene Scene => Host.Scene;

    public SavedStore Store => Host.Store;

    /// <summary>Applied to the input state at the start of every frame until replaced.</summary>
    public Action<InputState>? Input { get; set; }

    public static AnimationController Controller(string name) =>
        Library.Value.Find<AnimationController>(name) ?? throw new InvalidOperationException($"no animation controller {name}");

    public static AudioClip Clip(string name) =>
        Library.Value.Find<AudioClip>(name) ?? throw new InvalidOperationException($"no sound {name}");

    public static Sprite Sprite(string name) =>
        Library.Value.Find<Sprite>(name) ?? throw new InvalidOperationException($"no sprite {name}");

    /// <summary>A sound source with one of the game's clips on an object.</summary>
    public static AudioSource AddSound(GameObject obj, string clip, bool loop = false)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(clip);
        source.Loop = loop;
        return source;
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>Steps whole frames covering the given game seconds at time scale 1.</summary>
    public void StepSeconds(float seconds) => Headless.Step((int)MathF.Ceiling(seconds / Headless.FrameSeconds));

    public GameObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object {path}");

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Fails on any exception a behaviour threw.</summary>
    public void AssertNoExceptions() => Assert.Equal([], Host.Exceptions);

    void IInputSource.Feed(InputState input, long sceneFrame, string sceneName) => Input?.Invoke(input);

    /// <summary>An object at a position, optionally tagged.</summary>
    public static GameObject Add(Scene scene, string name, Vector2 position = default, string? tag = null, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(position, 0f);
        if (tag is not null)
            obj.Tag = tag;
        return obj;
    }

    /// <summary>A solid box tagged "Ground".</summary>
    public static GameObject AddGround(Scene scene, string name, Vector2 centre, Vector2 size)
    {
        var ground = Add(scene, name, centre, "Ground");
        ground.AddComponent<BoxCollider2D>().Size = size;
        return ground;
    }

    /// <summary>A trigger box zone.</summary>
    public static T AddZone<T>(Scene scene, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var zone = Add(scene, name, centre);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }

    /// <summary>A sound source with a looping 10-second clip on a new object; <paramref name="playing"/> starts it when the scene wakes.</summary>
    public static AudioSource AddSound(Scene scene, string name, string? tag = null, bool playing = false, Transform? parent = null)
    {
        var source = Add(scene, name, tag: tag, parent: parent).AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, name + ".ogg", 10f);
        source.Loop = true;
        source.PlayOnAwake = playing;
        return source;
    }

    /// <summary>The ball: tagged "Player" on layer 10 with a dynamic body, a 0.3 circle and the player's animator.</summary>
    public static GameObject AddBall(Scene scene, Vector2 position)
    {
        var ball = Add(scene, "Player", position, "Player");
        ball.Layer = 10;
        ball.AddComponent<Rigidbody2D>().FreezeRotation = true;
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        ball.AddComponent<Animator>().Controller = Controller("player");
        return ball;
    }
}
