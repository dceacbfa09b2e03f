using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A built film: its screen object (hidden until shown) and its player.</summary>
public sealed record FilmParts(SceneObject Screen, VideoPlayer Player);
