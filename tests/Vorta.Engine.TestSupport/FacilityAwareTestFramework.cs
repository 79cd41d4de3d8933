/*
 * Replaces xunit's chain of runners, from executor through assembly, collection, class and method,
 * so that a MissingFacilityScope can be opened around each collection, class and test case. Each
 * level builds the next runner inside its scope's Run, and the new scope takes the innermost one
 * as its outer, so a test case also sees what its fixtures reported. Only the method level acts on
 * it: it puts a MissingFacilityBus before the real message bus, which turns failures into skips,
 * and then corrects the counts to match.
 */
using System.Reflection;
using Vorta.Engine.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorta.TestSupport;

/// <summary>
/// The test framework of every test assembly: xunit's own, except that a test which fails after
/// the code under test found a facility of the machine missing (<see cref="MissingFacility"/>) is
/// reported as skipped, saying what is missing. No test has to remember an attribute for it, and
/// a fixture that finds the facility missing answers for every test it serves.
/// </summary>
public sealed class FacilityAwareTestFramework : XunitTestFramework
{
    /// <summary>
    /// xunit's TestFramework attribute finds a framework by two strings, type and assembly, so this
    /// one has to follow any rename of the class or its namespace.
    /// </summary>
    public const string TypeName = "Vorta.TestSupport.FacilityAwareTestFramework";
    public const string AssemblyName = "Vorta.Engine.TestSupport";

    public FacilityAwareTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        /// <summary>
        /// The base method returns void, so awaiting here makes it async void: the caller gets
        /// control back before the run is over and hears of its end through executionMessageSink.
        /// The using keeps the runner alive until RunAsync has finished.
        /// </summary>
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        /// <summary>
        /// The outermost scope has no outer, and it is open while the collection's fixtures are
        /// built, so what they report is heard here. Collections running side by side stay apart,
        /// since the current scope belongs to the flow of execution.
        /// </summary>
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource) =>
            new MissingFacilityScope(null).Run(() =>
                new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync());
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// Innermost is read before Run makes the new scope current, so it is still the
        /// collection's scope and becomes the outer one. The class fixtures are built inside
        /// RunAsync, within the new scope.
        /// </summary>
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new MissingFacilityScope(MissingFacilityScope.Innermost).Run(() => new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                CollectionFixtureMappings).RunAsync());
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        /// <summary>
        /// Opens no scope of its own; it is overridden only so that the test cases go through
        /// MethodRunner.
        /// </summary>
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments)
                .RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            // The outer scope here is the class's, through which the case also sees the
            // collection's reports.
            var scope = new MissingFacilityScope(MissingFacilityScope.Innermost);
            // The bus needs this same scope: it clears it when a test starts and reads it when one
            // fails. A bus for each case keeps Converted to this case's conversions.
            var bus = new MissingFacilityBus(MessageBus, scope);
            var summary = await scope.Run(() =>
                testCase.RunAsync(diagnosticMessageSink, bus, constructorArguments, new ExceptionAggregator(Aggregator), CancellationTokenSource));
            // The case counted its failures itself, before the bus changed the messages, so they
            // are moved here. If 2 of 5 theory rows in one case were converted, Failed goes from 2
            // to 0, Skipped from 0 to 2, and the total stays 5.
            summary.Failed -= bus.Converted;
            summary.Skipped += bus.Converted;
            return summary;
        }
    }
}
