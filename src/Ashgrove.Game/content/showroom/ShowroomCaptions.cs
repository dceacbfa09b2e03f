using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Says one line after another in the showroom, so the caption box can be looked at.</summary>
internal sealed class ShowroomCaptions : Behaviour
{
    private static readonly VoiceLine[] Lines =
    {
        VoiceLines.WhatsThatSmell, VoiceLines.GrannyHush, VoiceLines.GrandpaSearching, VoiceLines.HelpMe,
    };

    private int _next;

    public override void Start() => InvokeRepeating(SayNext, 0, 5);

    private void SayNext()
    {
        if (_next % (Lines.Length + 1) == Lines.Length) Captions.Show(Speakers.None, StoryCaptions.FireCrackle, 3);
        else Captions.Say(Lines[_next % (Lines.Length + 1)]);
        _next++;
    }
}
