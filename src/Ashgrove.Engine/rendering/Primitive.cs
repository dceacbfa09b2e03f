namespace Ashgrove.Engine;

/// <summary>
/// The built-in shapes, centred on the origin. Cube, Sphere, Cylinder and Cone fill the unit box (-0.5..0.5 on
/// every axis), so an object's scale is its size. The Capsule is 1 wide and 2 tall (radius 0.5), the usual
/// character proportions. Plane is 1×1 on X/Z facing +Y; Quad is 1×1 on X/Y facing -Z (towards a camera looking +Z).
/// </summary>
public enum Primitive { Cube, Sphere, Cylinder, Capsule, Cone, Plane, Quad }
