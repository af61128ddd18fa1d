/*
 * Checks that, with no editor present, loading assets throws NotSupportedException while the other
 * editor calls simply return.
 */
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class EditorHelpersTests
{
    [Fact]
    public void Without_an_editor_assets_cannot_be_loaded_and_the_editor_calls_do_nothing()
    {
        Assert.Throws<NotSupportedException>(() => AssetDatabaseUtils.LoadAllAsset<string>());
        Assert.Throws<NotSupportedException>(() => AssetDatabaseUtils.LoadRequiredAssetOnce<string>());
        Assert.Throws<NotSupportedException>(() => AssetDatabaseUtils.LoadRequiredAssetOnceCashed<string>());

        var asked = false;
        EditorUtils.SetDirty(this);
        EditorUtils.ShowMessage("message");
        EditorUtils.ShowDialog("question", _ => asked = true);
        // Had ShowDialog invoked its callback before returning, the flag would be true, so the
        // question gets no default answer.
        Assert.False(asked);
    }
}
