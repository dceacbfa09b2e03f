using System.Reflection;
using Ashgrove.Game;

namespace Ashgrove.Tests.Support;

/// <summary>
/// Every mutable static of the game back to what a fresh process has: the session, the progress record, the local
/// services, the flags shared between behaviours and the remembered on-screen singletons. The test base calls it
/// before and after each test; a new static must be added here (a test finds the ones left out).
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        ProcessState.Reset();
        // Most tests look at what an advertisement does to the scene under it, so theirs fills at once; the pacing
        // a player gets is tested on its own (AdvertisingTests, the ads_cap script).
        GameServices.Ads = new LocalAdsService { FirstFillAfterSeconds = 0, SecondsBetweenFills = 0 };

        // Remembered for as long as their objects live; a fresh process has none.
        Forget(typeof(ReviewPrompt), "_current");
        Forget(typeof(AdsMediation), "_instance");
    }

    private static void Forget(Type type, string field) =>
        (type.GetField(field, BindingFlags.Static | BindingFlags.NonPublic)
         ?? throw new InvalidOperationException($"{type.Name}.{field} is gone; update the test reset.")).SetValue(null, null);
}
