using Filament.Engine.Input;
using Filament.Engine.Services;

namespace Filament.Desktop;

/// <summary>While the sponsor card covers the game, the game hears nothing: keys and fingers read as let go.</summary>
public sealed class SponsorCardInputGate(SponsorCardAdService card, IInputSource inner) : IInputSource
{
    public void Feed(InputState input, long sceneFrame, string sceneName)
    {
        if (card.IsShowing)
        {
            input.ReleaseAll();
            return;
        }

        inner.Feed(input, sceneFrame, sceneName);
    }
}
