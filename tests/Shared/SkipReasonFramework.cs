using System.Collections.Concurrent;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Crossquest.Testing;

/// <summary>
/// xunit's own framework, except that a skipped test carries its reason in its name: the test runner's default
/// output shows only the name of a skipped test, and a newcomer should see why without asking for a detailed log.
/// </summary>
public sealed class SkipReasonFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, source, diagnostics)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions) =>
            base.RunTestCases(testCases, new ReasonSink(executionMessageSink), executionOptions);
    }

    /// <summary>
    /// The runner knows a test by the object that started it, and a test may skip itself while it runs, so a test's
    /// messages are held until its outcome: a skipped one is then started, skipped and finished under its new name.
    /// </summary>
    private sealed class ReasonSink(IMessageSink inner) : LongLivedMarshalByRefObject, IMessageSink
    {
        private readonly ConcurrentDictionary<ITest, List<IMessageSinkMessage>> held = new();
        private readonly ConcurrentDictionary<ITest, ITest> renamed = new();

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is not ITestMessage { Test: var test }) return inner.OnMessage(message);
            if (renamed.TryGetValue(test, out var named))
            {
                if (message is not ITestFinished finished) return true;
                renamed.TryRemove(test, out _);
                return inner.OnMessage(new TestFinished(named, finished.ExecutionTime, finished.Output));
            }
            if (message is ITestStarting) { held[test] = [message]; return true; }
            if (!held.TryGetValue(test, out var messages)) return inner.OnMessage(message);
            if (message is ITestSkipped skipped)
            {
                held.TryRemove(test, out _);
                named = new NamedWithReason(test, skipped.Reason);
                renamed[test] = named;
                return inner.OnMessage(new TestStarting(named)) & inner.OnMessage(new TestSkipped(named, skipped.Reason));
            }
            messages.Add(message);
            if (message is not (ITestPassed or ITestFailed)) return true;
            held.TryRemove(test, out _);
            var going = true;
            foreach (var each in messages) going &= inner.OnMessage(each);
            return going;
        }
    }

    private sealed class NamedWithReason(ITest test, string reason) : LongLivedMarshalByRefObject, ITest
    {
        public string DisplayName => $"{test.DisplayName} (skipped: {reason})";
        public ITestCase TestCase => test.TestCase;
    }
}
