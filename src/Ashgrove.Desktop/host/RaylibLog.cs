using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>Sends Raylib's own messages to the game's log: warnings and errors always, the rest only when verbose.</summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;

    /// <summary>Lines with this prefix are held back (for instance while probing the audio device).</summary>
    public static string? Muted { get; set; }

    public static bool Verbose { get; set; }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (Muted != null && message.StartsWith(Muted, StringComparison.Ordinal)) return;
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Log.Warning("raylib: " + message); break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal: Log.Error("raylib: " + message); break;
                default:
                    if (Verbose) Log.Info("raylib: " + message);
                    break;
            }
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }
}
