using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Ui;

namespace Filament.Game.progress;

/// <summary>Every scene change: fade to black, then load. The scene starts by fading from black.</summary>
public sealed class SceneFadeEffect : Behaviour
{
    public Image? img;
    public Curve fadecurve = Curve.Linear01;

    protected override void Start() => StartSequence(FadeIn());

    /// <summary>Fades out and loads the scene about one real second later, whatever the time scale.</summary>
    public void Fadeto(string scene) => StartSequence(FadeOut(scene));

    public IEnumerator<SequenceWait> FadeIn()
    {
        var t = 1f;
        while (t > 0f)
        {
            t -= Time.UnscaledDeltaTime;
            SetAlpha(t);
            yield return Wait.Frame;
        }
    }

    public IEnumerator<SequenceWait> FadeOut(string scene)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime;
            SetAlpha(t);
            yield return Wait.Frame;
        }

        Host.LoadScene(scene);
    }

    private void SetAlpha(float t)
    {
        if (img is not null)
            img.Color = new Color(0f, 0f, 0f, fadecurve.Evaluate(t));
    }
}
