using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The parts of a dialogue built by <see cref="UiKit.Dialog"/>.</summary>
public sealed record DialogParts(SceneObject Root, SceneObject Window, TextLabel Body, SceneObject Buttons);
