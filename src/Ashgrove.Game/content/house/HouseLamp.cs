using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A lamp of the house: the object with its light (switched per level) and its glowing bulb.</summary>
public sealed record HouseLamp(string Name, string Room, SceneObject LightObject, SceneObject GlowObject, bool Flickers);
