namespace Ashgrove.Engine;

/// <summary>Input that tests and automation give the headless platform for the coming frames.</summary>
public sealed class InputInjector
{
    internal void ApplyTo(InputState input) { }
}
