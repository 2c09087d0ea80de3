using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Palisade.Desktop.Bench;

/// <summary>
/// Sends Raylib's own messages (its warnings, such as a font glyph larger than its size) to standard error, so that a
/// benchmark's standard output holds nothing but its result line.
/// </summary>
internal static unsafe class NativeLogToErrors
{
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args) =>
        Console.Error.WriteLine($"{(TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Error => "ERROR",
            TraceLogLevel.Fatal => "FATAL",
            _ => "INFO",
        }}: {Logging.GetLogMessage(new IntPtr(text), new IntPtr(args))}");
}
