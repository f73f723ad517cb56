namespace Filament.Engine.Rendering;

/// <summary>
/// Drives the main camera from the live virtual cameras: the winner's view is copied onto it, and a change
/// of winner blends position and size over the blend time with an ease in and out. Blends and follow run
/// on real time, so the view still moves to the death camera while game time is stopped.
/// </summary>
public sealed class CameraBrain
{
    public const float StandardBlendTime = 1f; // s

    private CameraView from;
    private float blendElapsed;
    private float blendDuration;
    private bool hasShown;

    /// <summary>Blend time for cameras that do not set their own.</summary>
    public float DefaultBlendTime { get; set; } = StandardBlendTime;

    /// <summary>The virtual camera in charge of the view, or null when none is live.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending => blendElapsed < blendDuration;

    /// <summary>0 at the start of a blend, 1 when it has finished (and when there is none).</summary>
    public float BlendProgress => IsBlending ? blendElapsed / blendDuration : 1f;

    /// <summary>The view the main camera was given on the last frame.</summary>
    public CameraView CurrentView { get; private set; } = new(default, CameraView.DefaultHalfHeight);

    internal void Advance(Camera? main, IReadOnlyList<VirtualCamera> cameras, float realDelta)
    {
        var ratio = main?.ScreenRatio ?? Camera.StandardRatio;
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            c.Track(realDelta, ratio);
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveSequence > best.LiveSequence))
                best = c;
        }

        var mainView = main?.View ?? CurrentView;
        if (best != LiveCamera)
        {
            // The view blends from wherever it is now, even part-way through another blend.
            var start = LiveCamera is null ? mainView : CurrentView;
            var duration = best is null ? 0f : best.BlendInTime ?? DefaultBlendTime;
            StartBlend(start, LiveCamera is null && !hasShown ? 0f : duration);
            LiveCamera = best;
        }
        else if (IsBlending)
        {
            // Frame times summed in floats fall a hair short of the duration; that hair is not a frame.
            blendElapsed += realDelta;
            if (blendElapsed >= blendDuration - 1e-4f)
                blendElapsed = blendDuration;
        }

        hasShown = true;
        if (LiveCamera is null)
        {
            CurrentView = mainView;
            return;
        }

        var target = LiveCamera.View;
        CurrentView = IsBlending ? CameraView.Lerp(from, target, EaseInOut(blendElapsed / blendDuration)) : target;
        if (main is not null)
        {
            main.Transform.Position = new(CurrentView.Center, main.Transform.Position.Z);
            main.OrthographicSize = CurrentView.HalfHeight;
        }
    }

    private void StartBlend(CameraView start, float duration)
    {
        from = start;
        blendElapsed = 0f;
        blendDuration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    private static float EaseInOut(float t) => t * t * (3f - 2f * t);
}
