namespace Palisade.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, a request for help or the version, or an error text.</summary>
internal abstract record ParseResult
{
    private ParseResult()
    {
    }

    public sealed record Run(DesktopOptions Options) : ParseResult;

    public sealed record Help : ParseResult;

    public sealed record Version : ParseResult;

    public sealed record Error(string Message) : ParseResult;
}
