namespace Ashgrove.Engine;

/// <summary>What a command's step did: ended (go on at once), ended and lets a frame run, holds, or failed.</summary>
internal enum ScriptStep { Done, DoneLetFrameRun, Hold, Failed }
