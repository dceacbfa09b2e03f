using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The key cut-scene: plays "KeyAnimation" when it appears; its timeline opens the door, fades and gives her back.</summary>
public sealed class PlayAnimationScript : Behaviour
{
    public const string KeyState = "KeyAnimation";

    public FunctionCallonAnimationScript? funcationcallonanimation;
    public InteractiveObject? doorscript;
    public AnimationController? anim;
    public SceneObject? FadeinFadeOutPanel;

    public override void Start() => AnimationStates.Ensure(anim, KeyState);

    public void DoorOpenFunction() => doorscript?.PerformAction();

    public void PlayerAgainActive() => funcationcallonanimation?.PlayerObjectActiveFunction();

    public void FadeInFadeOutPanelActive() => FadeinFadeOutPanel?.SetActive(true);
}
