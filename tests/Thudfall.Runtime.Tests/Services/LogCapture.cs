/*
 * Listens to Log.Written from construction to disposal and puts back the earlier stderr setting at
 * the end, so captures can nest and later tests find Log as it was.
 */
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Tests.Services;

/// <summary>Collects log lines while alive and keeps provoked errors off stderr.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool m_wasWritingStderr;

    public LogCapture()
    {
        m_wasWritingStderr = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.Written += OnWritten;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.WriteToStandardError = m_wasWritingStderr;
    }

    private void OnWritten(LogLevel level, string text)
    {
        // Any thread may log, and List does not support concurrent adds.
        lock (Lines) Lines.Add((level, text));
    }
}
