using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game;

/// <summary>An engine test that starts from a fresh session, fresh progress and fresh local services, with the scenes a level loads registered (empty).</summary>
public abstract class GameLogicTest : EngineTest
{
    protected GameLogicTest() : base(new SceneRegistry()
        .Add("Test", _ => { })
        .Add(nameof(Scenes.SplashScreen), _ => { })
        .Add(nameof(Scenes.MainMenu), _ => { })
        .Add(nameof(Scenes.GamePlay), _ => { }))
    {
        // As after the splash screen: the session initialisation has run.
        GameManager.Instance.Initialized = true;
    }

    protected static GameManager Session => GameManager.Instance;
    protected string ActiveScene => Engine.Scenes.Active!.name;

    /// <summary>Interstitial requests that passed the façade with this sequence identifier.</summary>
    protected int AdRequests(int sequenceId) => LogLines.Count("Show Ad Called ----------> Sequence ID : " + sequenceId + " |");
}
