using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The store-review facility: a small prompt of our own that asks for a star rating and relies on no answer.</summary>
public static class StoreReview
{
    /// <summary>Shows the review prompt over the active scene now (once: a second request while it shows does nothing).</summary>
    public static void RequestReview()
    {
        if (IsShowing) return;
        if (!GameEngine.IsRunning || GameEngine.Running.Scenes.Active is not { } scene)
        {
            Log.Warning("The review prompt has no scene to show in.");
            return;
        }
        ReviewPrompt.Show(scene);
    }

    public static bool IsShowing => ReviewPrompt.Current != null;

    /// <summary>Closes the prompt without a rating.</summary>
    public static void Dismiss() => ReviewPrompt.Current?.NotNow();
}
