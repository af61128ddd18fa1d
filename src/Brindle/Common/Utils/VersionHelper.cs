using Engine.Platform;

namespace Quenwick.Brindle.Common.Utils;

public static class VersionHelper
{
    /// <summary>The build's increasing version code, from the build's metadata; read anew on every call.</summary>
    public static int BundleVersionCode => BuildInfo.BuildNumber;
}
