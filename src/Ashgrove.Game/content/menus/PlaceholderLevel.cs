using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Stands in for a level scene not built yet: shows which level was asked for and leads back to the menu.</summary>
public sealed class PlaceholderLevel : Behaviour
{
    public TextLabel? LevelLabel;
    public Scenes MenuScene = Scenes.MainMenu;

    public override void Start()
    {
        MenuSession.Begin();
        if (LevelLabel != null) LevelLabel.text = "Level " + GameManager.Instance.CurrentLevel;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKey(Key.Back)) MainMenu();
    }

    public void MainMenu() => SceneManager.LoadScene(MenuScene.ToString());
}
