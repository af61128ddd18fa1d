/*
 * Has the runtime call InitializationThread.Start as the module initializer, ahead of other code
 * in the test assembly.
 */
using System.Runtime.CompilerServices;

namespace Tarnvale.Playthrough.Tests;

internal static class TestModule
{
#pragma warning disable CA2255 // the first touch of the logger manager must come before any test code
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start() => Testing.InitializationThread.Start();
}
