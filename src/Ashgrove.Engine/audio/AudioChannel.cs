namespace Ashgrove.Engine;

/// <summary>The mixer group a source plays in; each has its own volume.</summary>
public enum AudioChannel { Music, Effects, Voice }
