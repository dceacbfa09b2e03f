namespace Ashgrove.Engine;

/// <summary>Something drawn in a UI rectangle: an image or a text. It can take the pointer (<see cref="raycastTarget"/>).</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so the nearest pointer target above it).</summary>
    public virtual bool raycastTarget { get; set; } = true;
}
