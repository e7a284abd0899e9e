/*
 * Checks the random draw of a dress code, which sets a main style and one of its own second styles
 * on Data, and the record that stores codes. The draws are repeated often enough to see every
 * possible result.
 */
using Kestrow.Data;
using Kestrow.Velora;

namespace Velora.Tests.GameCore.Tables;

public sealed class DressCodeTests : TablesTest
{
    [Fact]
    public void A_draw_pairs_a_main_style_with_one_of_its_own_second_styles()
    {
        Assert.Null(Data.CurMasterProperty);
        Assert.Null(Data.CurDeputyProperty);

        var masters = new HashSet<string>();
        // With ten equally likely codes, 300 draws miss one with a chance of about 2 in 10
        // trillion.
        for (var i = 0; i < 300; i++)
        {
            Data.RandromPropertys();
            // Single also fails if two codes share a main style.
            var code = Data.DressCodes.Single(c => c.getMasterProperty() == Data.CurMasterProperty);
            Assert.Contains(Data.CurDeputyProperty, code.deputyProperties);
            masters.Add(Data.CurMasterProperty!);
        }

        Assert.Equal(10, masters.Count);
        Assert.Equal(["Elegant", "Floral"], Data.DressCodes.Single(c => c.masterProperty == "Romantic").deputyProperties);
    }

    [Fact]
    public void A_code_s_second_style_is_drawn_from_all_of_its_styles()
    {
        var streetwear = Data.DressCodes[4];

        var drawn = Enumerable.Range(0, 400).Select(_ => streetwear.randromDeputyProperty()).ToHashSet();

        Assert.Equal(12, drawn.Count);
    }

    [Fact]
    public void The_stored_record_is_named_logs_its_codes_and_copies_deeply()
    {
        var record = new DressCodesStateData();
        record.dressCodes.Add(new GenericPropertyData("main", PropertyType.String, "Punk"));

        var copy = (DressCodesStateData)record.Clone();
        // The entry inside the list is changed, not the list, so a copy sharing its entries would
        // fail below.
        copy.dressCodes[0].value = "Floral";

        Assert.Equal("DressCodesState", record.GetStateName());
        Assert.Equal("DressCodesStateData: dresscodes:[[GenericPropertyData: Id=main, Type=String, Value=Punk]]", record.ToLogString());
        Assert.Equal("Punk", record.dressCodes[0].value);
    }
}
