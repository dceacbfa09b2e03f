using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Tests.Game.Audio;

/// <summary>One library with every clip made, shared by the clip tests (making them all takes a moment).</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        Library = new SoundLibrary(seed: 1);
        Library.BuildAll();
    }

    public SoundLibrary Library { get; }
}
