using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Portolan.Tests.Support.TestRunFramework", "Portolan.Tests")]

namespace Portolan.Tests.Support;

/// <summary>
/// xunit's own framework, with a step at each end of the run for the run's shared pack
/// (<see cref="PackedContent"/>): as the run starts, the packing starts if a test of the run is
/// marked <see cref="UsesPackedContentAttribute"/>; at the end, before the runner hears that the
/// assembly has finished (and may end the test process), the pack is deleted.
/// </summary>
public sealed class TestRunFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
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
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            string mark = typeof(UsesPackedContentAttribute).AssemblyQualifiedName!;
            if (TestCases.Any(c => c.TestMethod.Method.GetCustomAttributes(mark).Any())) PackedContent.Start();
        }

        protected override Task BeforeTestAssemblyFinishedAsync()
        {
            PackedContent.Delete();
            return base.BeforeTestAssemblyFinishedAsync();
        }
    }
}
