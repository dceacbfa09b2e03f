using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>One shot's camera move: from a place looking at a point to another place looking at another point.</summary>
public readonly record struct FilmMove(Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo)
{
    /// <summary>A camera that stays put and keeps looking at one point.</summary>
    public static FilmMove Still(Vector3 at, Vector3 look) => new(at, at, look, look);
}
