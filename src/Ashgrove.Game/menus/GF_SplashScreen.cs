using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The first scene: sets the session up, stays for <see cref="WaitTime"/> seconds (or until a key or a click), then
/// loads <see cref="NextScene"/>.
/// </summary>
public sealed class GF_SplashScreen : Behaviour
{
    public Scenes NextScene;
    public float WaitTime;

    public override void Start()
    {
        MenuSession.Begin();
        StartSequence(StartGame());
    }

    private bool _leaving;

    // From the second frame on: the key or click that started the program is not a skip.
    public override void Update()
    {
        if (_leaving || Time.frameCount < 2 || !(Input.anyKeyDown || Input.GetMouseButtonDown(0))) return;
        Leave();
    }

    private IEnumerable<Wait> StartGame()
    {
        yield return Wait.Seconds(WaitTime);
        Leave();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        SceneManager.LoadScene(NextScene.ToString());
    }
}
