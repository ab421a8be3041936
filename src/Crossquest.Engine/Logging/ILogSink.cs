/*
 * Receives the entries that Log.Write hands on, one per call.
 */
namespace Crossquest.Engine;

public interface ILogSink
{
    void Write(LogEntry entry);
}
