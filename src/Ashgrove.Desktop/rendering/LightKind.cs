namespace Ashgrove.Desktop;

public enum LightKind { Point, Spot, Directional }
