namespace Ashgrove.Desktop;

/// <summary>The built-in shapes, sized as the engine's primitives: a unit cube, a sphere of diameter 1,
/// a cylinder and a capsule 2 tall and 1 wide, a 10 by 10 plane facing up, a unit quad facing -Z.</summary>
public enum PrimitiveKind
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
