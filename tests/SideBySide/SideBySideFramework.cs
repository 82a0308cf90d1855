using System.Collections.Concurrent;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Nightcrop.Tests;

/// <summary>
/// Runs every test case side by side with the others, a theory's rows included, where xunit would run a
/// class's cases one after another: the long runs of one class no longer wait for each other. Cases marked
/// <see cref="LongRunAttribute"/> start first, so the short ones fill the threads around them. A class in a
/// named [Collection] keeps its cases together and in order, for tests that share something.
/// </summary>
public sealed class SideBySideFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkExecutor(name, source, sink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, cases, diagnostics, execution, options)
    {
        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus bus, CancellationTokenSource cancel)
        {
            if (ExecutionOptions.DisableParallelizationOrDefault()) return await base.RunTestCollectionsAsync(bus, cancel);
            var work = new ConcurrentQueue<(ITestCollection, List<IXunitTestCase>)>(Units());
            int threads = ExecutionOptions.MaxParallelThreadsOrDefault();
            if (threads <= 0) threads = Environment.ProcessorCount;
            var summary = new RunSummary();
            var workers = new List<Task>();
            for (int i = 0; i < Math.Min(threads, work.Count); i++)
                workers.Add(Task.Run(async () =>
                {
                    while (!cancel.IsCancellationRequested && work.TryDequeue(out var unit))
                    {
                        var one = await RunTestCollectionAsync(bus, unit.Item1, unit.Item2, cancel);
                        lock (summary) summary.Aggregate(one);
                    }
                }));
            await Task.WhenAll(workers);
            return summary;
        }

        /// <summary>
        /// What runs as one: a case alone, in a collection, class and method of its own (the runner knows
        /// them by their ids, and two that started at once under one id would clash), or a named
        /// collection whole; the long ones first.
        /// </summary>
        List<(ITestCollection, List<IXunitTestCase>)> Units()
        {
            var first = new List<(ITestCollection, List<IXunitTestCase>)>();
            var rest = new List<(ITestCollection, List<IXunitTestCase>)>();
            foreach (var group in TestCases.GroupBy(c => c.TestMethod.TestClass.TestCollection, TestCollectionComparer.Instance))
            {
                var together = new List<IXunitTestCase>();
                foreach (var c in group)
                {
                    var alone = group.Key.CollectionDefinition == null ? Alone(c) : null;
                    if (alone == null) together.Add(c);
                    else (Long(c) ? first : rest).Add((alone.TestMethod.TestClass.TestCollection, new List<IXunitTestCase> { alone }));
                }
                if (together.Count > 0) (together.Exists(Long) ? first : rest).Add((group.Key, together));
            }
            first.AddRange(rest);
            return first;
        }

        /// <summary>The same case in a collection of its own, or null for a kind of case that cannot be copied so.</summary>
        IXunitTestCase? Alone(IXunitTestCase c)
        {
            var old = c.TestMethod;
            var collection = new TestCollection(old.TestClass.TestCollection.TestAssembly, null, "Test collection for " + c.DisplayName);
            var method = new TestMethod(new TestClass(collection, old.TestClass.Class), old.Method);
            IXunitTestCase? copy = c.GetType() == typeof(XunitTheoryTestCase)
                ? new XunitTheoryTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method)
                : c.GetType() == typeof(XunitTestCase)
                    ? new XunitTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, c.TestMethodArguments)
                    : null;
            // The runner matches results to the cases it found by their ids: a copy must keep it.
            return copy != null && copy.UniqueID == c.UniqueID && copy.DisplayName == c.DisplayName ? copy : null;
        }

        static bool Long(IXunitTestCase c) =>
            c.TestMethod.Method.GetCustomAttributes(typeof(LongRunAttribute)).Any()
            || c.TestMethod.TestClass.Class.GetCustomAttributes(typeof(LongRunAttribute)).Any();
    }
}
