namespace Portolan.Engine.Logging;

/// <summary>How serious a log message is.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
    /// <summary>An error that carries an exception; its stack trace is the exception's.</summary>
    Exception,
}
