using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The first scene: sets the session up, stays for <see cref="WaitTime"/> seconds, then loads <see cref="NextScene"/>.</summary>
public sealed class GF_SplashScreen : Behaviour
{
    public Scenes NextScene;
    public float WaitTime;

    public override void Start()
    {
        MenuSession.Begin();
        StartSequence(StartGame());
    }

    private IEnumerable<Wait> StartGame()
    {
        yield return Wait.Seconds(WaitTime);
        SceneManager.LoadScene(NextScene.ToString());
    }
}
