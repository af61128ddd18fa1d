/*
 * Checks that layer names, layer numbers and 32-bit masks convert into one another consistently.
 * The first test fills a LayerTable of its own, so the names it sets do not reach the shared table
 * that the static LayerMask calls read. The last one shows that a collider enforces the layer
 * range itself.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Names_map_to_layers_and_masks_in_a_table_the_game_sets()
    {
        var table = new LayerTable();
        table.SetName(3, "Ground");
        table.SetName(4, "Water");
        table.SetName(8, "Enemy");

        Assert.Equal(0, table.NameToLayer("Default"));
        Assert.Equal(8, table.NameToLayer("Enemy"));
        Assert.Equal(-1, table.NameToLayer("enemy"));
        Assert.Equal(-1, table.NameToLayer(""));
        // Each known name adds the bit of its layer: 1 << 3 is 8 and 1 << 4 is 16, together 24. An
        // unknown name, as in the next line, adds nothing.
        Assert.Equal(24, table.GetMask("Ground", "Water"));
        Assert.Equal(8, table.GetMask("Ground", "Nowhere"));
        Assert.Equal("Water", table.LayerToName(4));
        Assert.Equal(string.Empty, table.LayerToName(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SetName(32, "Past the end"));

        table.SetName(8, null);
        Assert.Equal(-1, table.NameToLayer("Enemy"));
    }

    [Fact]
    public void The_shared_table_starts_with_the_default_layer()
    {
        Assert.Equal(0, LayerMask.NameToLayer(LayerTable.DefaultLayerName));
        Assert.Equal(1, LayerMask.GetMask("Default"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
    }

    /// <summary>
    /// Layer 35 wraps to 35 - 32 = 3 and so gives 8; layer 31 is the sign bit, which makes the mask
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 8)]
    [InlineData(31, int.MinValue)]
    [InlineData(35, 8)]
    public void A_layer_mask_is_one_shifted_by_the_layer_modulo_32(int layer, int mask)
    {
        Assert.Equal(mask, (int)LayerMask.FromLayer(layer));
    }

    [Fact]
    public void Masks_combine_as_numbers()
    {
        // Bit 20 is set in this number and bit 3 is clear, so adding layer 3 changes the value.
        LayerMask mask = 1980881;

        Assert.True(mask.Contains(20));
        Assert.False(mask.Contains(3));
        Assert.False(mask.Contains(-1));
        Assert.Equal(1980881 | 8, (int)(mask | LayerMask.FromLayer(3)));
        Assert.True(LayerMask.Everything.Contains(31));
    }

    [Fact]
    public void A_collider_layer_outside_0_to_31_is_refused()
    {
        var collider = new PhysicsSphereCollider();

        Assert.Throws<ArgumentOutOfRangeException>(() => collider.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => collider.Layer = -1);
    }
}
