/*
 * Checks how BuildFacts.FromAssembly turns assembly metadata into a version, a build number, a
 * debug flag and a build guid. The version cases run against throwaway assemblies emitted in
 * memory by MakeAssembly, which carry only the attributes a case asks for. The flag and guid cases
 * use the real test assembly, whose module id is compared with the reported guid.
 */
using System.Reflection;
using System.Reflection.Emit;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class BuildFactsTests
{
    [Theory]
    [InlineData("2.3.4+3f2a9c1d", "57", "9.9.9.9", "2.3.4", 57)]
    [InlineData("1.0.0", null, "9.9.9.9", "1.0.0", 0)]
    [InlineData("1.2.0-beta.1+sha", "0012", "9.9.9.9", "1.2.0-beta.1", 12)]
    [InlineData(null, "8", "3.1.2.9", "3.1.2", 8)]
    [InlineData(null, "-5", "3.1.2.9", "3.1.2", 0)]
    [InlineData("4.0.0", "twelve", "9.9.9.9", "4.0.0", 0)]
    [InlineData("4.0.0", "99999999999", "9.9.9.9", "4.0.0", 0)]
    public void Version_and_build_number_come_from_the_assembly_metadata(
        string? informational, string? buildNumber, string assemblyVersion, string expectedVersion, int expectedBuild)
    {
        var assembly = MakeAssembly(informational, buildNumber, new Version(assemblyVersion));

        var facts = BuildFacts.FromAssembly(assembly, isDebugBuild: false);

        Assert.Equal(expectedVersion, facts.Version);
        Assert.Equal(expectedBuild, facts.BuildNumber);
    }

    [Fact]
    public void The_debug_flag_is_the_callers_and_the_build_guid_is_the_modules_id()
    {
        var assembly = typeof(BuildFactsTests).Assembly;

        var facts = BuildFacts.FromAssembly(assembly, isDebugBuild: true);

        Assert.True(facts.IsDebugBuild);
        Assert.False(BuildFacts.FromAssembly(assembly, isDebugBuild: false).IsDebugBuild);
        Assert.Equal(assembly.ManifestModule.ModuleVersionId.ToString("N"), facts.BuildGuid);
        Assert.Matches("^[0-9a-f]{32}$", facts.BuildGuid);
    }

    private static Assembly MakeAssembly(string? informational, string? buildNumber, Version version)
    {
        var attributes = new List<CustomAttributeBuilder>();
        if (informational != null)
        {
            attributes.Add(new CustomAttributeBuilder(
                typeof(AssemblyInformationalVersionAttribute).GetConstructor(new[] { typeof(string) })!, new object[] { informational }));
        }

        // Null leaves the attribute off altogether, which is a different case from an attribute
        // with unusable text.
        if (buildNumber != null)
        {
            attributes.Add(new CustomAttributeBuilder(
                typeof(AssemblyMetadataAttribute).GetConstructor(new[] { typeof(string), typeof(string) })!,
                new object[] { BuildFacts.BuildNumberMetadataKey, buildNumber }));
        }

        // The guid in the name keeps the probe assemblies of separate cases apart within one
        // process.
        var builder = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("BuildFactsProbe" + Guid.NewGuid().ToString("N")) { Version = version },
            AssemblyBuilderAccess.Run,
            attributes);
        builder.DefineDynamicModule("BuildFactsProbe");
        return builder;
    }
}
