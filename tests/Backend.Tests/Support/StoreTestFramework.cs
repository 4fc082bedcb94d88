/*
 * Turns tests that need PostgreSQL into skipped ones, with the reason, when the run's server has a
 * problem. The assembly attribute names the framework by string, so renaming or moving the class
 * means changing that text too. Xunit asks it for a discoverer, and the nested one decides method
 * by method whether to skip or leave discovery to xunit.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestFramework("Backend.Tests.Support.StoreTestFramework", "Backend.Tests")]

namespace Backend.Tests.Support;

/// <summary>
/// The xunit framework of this assembly with one addition: the tests of a class marked <see cref="IRunsOnPostgres"/>
/// are found as skipped tests when the run's PostgreSQL server cannot be started, naming the reason.
/// </summary>
public sealed class StoreTestFramework : XunitTestFramework
{
    public StoreTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer : XunitTestFrameworkDiscoverer
    {
        public Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyInfo, sourceProvider, diagnosticMessageSink)
        {
        }

        protected override bool FindTestsForMethod(
            ITestMethod testMethod, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            // Name of an xunit type description is the full type name, hence the comparison with
            // FullName.
            var needsPostgres = testMethod.TestClass.Class.Interfaces.Any(type => type.Name == typeof(IRunsOnPostgres).FullName);
            // Problem is read last, so methods without the marker or a fact attribute never ask
            // for it.
            if (!needsPostgres || testMethod.Method.GetCustomAttributes(typeof(FactAttribute)).FirstOrDefault() is null
                || PostgresForTests.Problem.Length == 0)
            {
                return base.FindTestsForMethod(testMethod, includeSourceInformation, messageBus, discoveryOptions);
            }

            // A theory becomes one skipped case here, because its data rows are not enumerated.
            var skipped = new XunitSkippedDataRowTestCase(
                DiagnosticMessageSink,
                discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(),
                testMethod,
                PostgresForTests.Problem);
            return ReportDiscoveredTestCase(skipped, includeSourceInformation, messageBus);
        }
    }
}
