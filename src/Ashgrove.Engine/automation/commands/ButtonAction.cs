namespace Ashgrove.Engine;

/// <summary>What a script does to an on-screen button: a whole click, or only its press or its release.</summary>
public enum ButtonAction { Click, Press, Release }
