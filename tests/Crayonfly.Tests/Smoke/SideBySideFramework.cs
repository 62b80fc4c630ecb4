using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The runner's own framework, but the tests of a class marked <see cref="SideBySideAttribute"/>
/// (every method, every row of a theory) start together on threads of their own instead of one
/// after the other; every other class runs as before. A theory's rows are tests of their own
/// because the runner lists them beforehand (preEnumerateTheories in xunit.runner.json).
/// </summary>
public sealed class SideBySideFramework : XunitTestFramework
{
    // Every test class runs on a pool thread of its own, and a walk blocks its thread while it
    // waits for a slot and while its app runs; the pool adds threads slowly (about two a second),
    // so without room for every class and row at once, made before the first test, classes and
    // walks that start together started seconds apart.
    public SideBySideFramework(IMessageSink diagnostics)
        : base(diagnostics)
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 256), completions);
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private static bool IsSideBySide(ITestClass testClass) =>
        testClass.Class.ToRuntimeType()?.GetCustomAttribute<SideBySideAttribute>() is not null;

    // Each test's body blocks its thread until its apps end, so each gets a thread of its own.
    private static async Task<RunSummary> Together<T>(IEnumerable<T> items, Func<T, Task<RunSummary>> run)
    {
        var summaries = await Task.WhenAll(items.Select(item => Task.Run(() => run(item))));
        var total = new RunSummary();
        foreach (var summary in summaries)
        {
            total.Aggregate(summary);
        }

        return total;
    }

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionMessageSink, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, messageBus, orderer, aggregator, cancellation)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            IsSideBySide(testClass)
                ? new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync()
                : base.RunTestClassAsync(testClass, @class, testCases);
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation, IDictionary<Type, object> collectionFixtures)
        : XunitTestClassRunner(testClass, @class, testCases, diagnostics, messageBus, orderer, aggregator, cancellation, collectionFixtures)
    {
        protected override Task<RunSummary> RunTestMethodsAsync()
        {
            var arguments = CreateTestClassConstructorArguments();
            return Together(
                TestCases.GroupBy(c => c.TestMethod, TestMethodComparer.Instance),
                method => RunTestMethodAsync(method.Key, (IReflectionMethodInfo)method.Key.Method, method, arguments));
        }

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellation, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, messageBus, aggregator, cancellation, constructorArguments)
    {
        protected override Task<RunSummary> RunTestCasesAsync() => Together(TestCases, RunTestCaseAsync);
    }
}
