using System.Reflection;
using Xunit.Sdk;

[assembly: Morvathine.Tests.DataFolderGuardAttribute]

namespace Morvathine.Tests;

/// <summary>After every test of the assembly: fail it when anything was written in the data folder (see <see cref="DataFolderGuard"/>).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class DataFolderGuardAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (DataFolderGuard.Changes() is { } changes)
            throw new XunitException($"the player's data folder {DataFolder} was written while {methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} ran (or a test beside it): {changes}");
    }

    private static string DataFolder => DataFolderGuard.DataFolder;
}
