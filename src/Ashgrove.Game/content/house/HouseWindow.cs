using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>A window in an outer wall of a room: its middle on the floor line of the wall, its size and sill height.</summary>
public sealed record HouseWindow(string Name, string Room, Vector3 Center, bool AlongX, float Width, float Sill = 0.9f, float Head = 2.2f);
