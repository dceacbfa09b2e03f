using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The parts of a loading screen built by <see cref="UiKit.LoadingScreen"/>; <see cref="Bar"/> is null without a bar.</summary>
public sealed record LoadingScreenParts(SceneObject Root, Slider? Bar, TextLabel Status, TextLabel Tip);
