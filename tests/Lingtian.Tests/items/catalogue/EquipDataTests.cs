/*
 * Checks how the item catalogue reads its two tables and answers questions about them, mostly over
 * the fixture's seven small rows. Each test builds a fixture, which loads the tables while its
 * world is created, and then queries the catalogue or inspects its load error. The expected ids
 * can be worked out by hand from the fixture's tables, so a change to a row there changes the
 * expectations here. Faulty tables are passed in place of the special one, or the common one is
 * left out, to see which fault is reported and where.
 */
using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.OrbTools;
using Lingtian.Game.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Items;

public class EquipDataTests
{
    /// <summary>
    /// Keeps the list's order, so comparisons with an id array check the order of the items as well
    /// as which ones are there.
    /// </summary>
    private static int[] Ids(IEnumerable<Equip> list) => list.Select(e => e.Id).ToArray();

    [Fact]
    public void Reads_both_tables_common_rows_first_in_any_column_order()
    {
        // The fixture's special table starts with 描述 while the common one starts with 序号, so these
        // values come out right only if columns are found by their heading.
        var f = new CatalogueFixture();
        Assert.True(f.catalogue.IsLoaded);
        Assert.Same(f.catalogue, EquipData.instance);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 101, 102 }, Ids(f.catalogue.equips));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Ids(f.catalogue.dropEquips));
        Assert.Equal(new[] { 101, 102 }, Ids(f.catalogue.accompanyEquips));

        var lingzhi = f.catalogue.GetEquipInfo(4)!;
        Assert.Equal("说是\"灵\"，其实常见", lingzhi.Description);
        Assert.Equal((3, 90, 180, "药材"), (lingzhi.Level, lingzhi.SellPrice, lingzhi.BuyPrice, lingzhi.Kind));
        // Columns the table lacks are absent (null); rates the table lacks are 0.
        Assert.Equal(new string?[] { "全区", "", null, null, null }, lingzhi.DropFrom);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.4f, 0f, 0f }, f.catalogue.GetEquipInfo("贝石")!.DropRate);
    }

    [Fact]
    public void Lookups_of_absent_items_log_and_answer_nothing()
    {
        var f = new CatalogueFixture();
        using var log = DevLog.Capture();
        Assert.Equal(3, f.catalogue.GetID("铁砂"));
        Assert.Equal("贝石", f.catalogue.GetName(102));
        Assert.Equal(-1, f.catalogue.GetID("龙肝"));
        Assert.Equal("", f.catalogue.GetName(77));
        Assert.Null(f.catalogue.GetEquipInfo(77));
        Assert.Null(f.catalogue.GetEquipInfo("龙肝"));
        // Four lookups miss but only two lines are expected, one for the name and one for the id.
        // A further line from GetEquipInfo would fail this.
        Assert.Equal(new[] { "不存在的道具名 : 龙肝", "不存在的道具ID : 77" }, log.Lines);
    }

    /// <summary>
    /// Level -1 means no level filter. For 森林 the result is 3, which names it, plus 1 and 4, which
    /// drop everywhere. A level also filters the everywhere items: at level 2, 草原 with 海滨 leaves
    /// only 5, since 1 and 4 are of levels 1 and 3 and 黄精 is of level 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Gardening_Place.SenLin }, -1, new[] { 1, 3, 4 })]
    [InlineData(new[] { Gardening_Place.CaoYuan, Gardening_Place.HaiBin }, -1, new[] { 1, 2, 4, 5 })]
    [InlineData(new[] { Gardening_Place.CaoYuan, Gardening_Place.HaiBin }, 2, new[] { 5 })]
    [InlineData(new[] { Gardening_Place.KuangQuZuo }, 2, new[] { 3 })]   // the left mine by its own drop-place name
    [InlineData(new[] { Gardening_Place.KuangQuYou }, 2, new int[0])]
    [InlineData(new Gardening_Place[0], -1, new[] { 1, 4 })]              // no region: only what drops everywhere
    [InlineData(new Gardening_Place[0], 3, new[] { 4 })]
    public void Drop_list_holds_the_items_of_the_linked_regions_and_the_everywhere_items(Gardening_Place[] places, int level, int[] expected)
    {
        var f = new CatalogueFixture();
        Assert.Equal(expected, Ids(f.catalogue.GetDropEquipList(places, level)));
    }

    [Fact]
    public void Screens_common_items_by_level_and_kind()
    {
        var f = new CatalogueFixture();
        Assert.Equal(new[] { 3, 5 }, Ids(f.catalogue.GetDropEquipsByLevel(2)));
        Assert.Equal(new[] { 3, 5 }, Ids(f.catalogue.GetDropEquipsByKindAndLevel("金石", 2)));
        // 药材 exists at levels 1 and 3 only, so kind and level must both match; no match gives an
        // empty list, not null.
        Assert.Empty(f.catalogue.GetDropEquipsByKindAndLevel("药材", 2));
        Assert.Empty(f.catalogue.GetDropEquipsByLevel(6));
    }

    /// <summary>
    /// 贝石 lists 海滨, 森林, 草原 with rates 0.1, 0.2, 0.4. Linking 森林 then 草原 matches it twice, and the
    /// rates of list positions one and two add up: 0.1 + 0.2 = 0.3. 海滨 is its first column, so
    /// linking that region alone gives no candidate.
    /// </summary>
    [Theory]
    // 假石 names 草原 only in its first column: never a candidate, though its rate is 1.
    [InlineData(new[] { Gardening_Place.CaoYuan }, new[] { 102 }, new[] { 0.1f })]
    [InlineData(new[] { Gardening_Place.HaiBin }, new int[0], new float[0])]
    // The rate is taken at the region's place in the linked list, not at the matched column.
    [InlineData(new[] { Gardening_Place.SenLin }, new[] { 102 }, new[] { 0.1f })]
    [InlineData(new[] { Gardening_Place.YunLu, Gardening_Place.SenLin }, new[] { 102 }, new[] { 0.2f })]
    [InlineData(new[] { Gardening_Place.SenLin, Gardening_Place.CaoYuan }, new[] { 102 }, new[] { 0.3f })]
    // Beyond the fifth linked region the rate beside the matched name is used (column 3: 0.4).
    [InlineData(new[] { Gardening_Place.YunLu, Gardening_Place.HaiBin, Gardening_Place.HeiDao, Gardening_Place.MuShan, Gardening_Place.BingYuan, Gardening_Place.CaoYuan }, new[] { 102 }, new[] { 0.4f })]
    public void Accompany_candidates_and_their_chances(Gardening_Place[] places, int[] ids, float[] chances)
    {
        var f = new CatalogueFixture();
        var found = f.catalogue.GetAccompanyChances(places);
        Assert.Equal(ids, found.Select(c => c.id));
        // Rounded because a sum of floats such as 0.1f + 0.2f may differ from 0.3f in its last
        // digits.
        Assert.Equal(chances, found.Select(c => MathF.Round(c.chance, 4)));
    }

    [Fact]
    public void Accompany_draw_comes_at_its_chance_and_never_from_the_first_column()
    {
        var f = new CatalogueFixture();
        // A fixed seed makes the number of hits the same on each run.
        var random = new RandomSource(8);
        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            Assert.Equal(-1, f.catalogue.RandomGetAccompanyEquip(new[] { Gardening_Place.HaiBin }, random));
            int id = f.catalogue.RandomGetAccompanyEquip(new[] { Gardening_Place.SenLin, Gardening_Place.CaoYuan }, random);
            if (id == 102) hits++;
            else Assert.Equal(-1, id);
        }
        // The mean is 1200 and the standard deviation about 29 (the root of 4000 × 0.3 × 0.7), so
        // the range leaves nearly seven deviations on either side.
        Assert.InRange(hits, 1000, 1400);   // 0.3 of 4000
    }

    [Theory]
    [InlineData("序号,名称,品级,出售价,求购价,描述\n1,a,1,1,1,d\n", EquipTableError.Error_Kind.MissingColumn, 1, "种类")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类\n11,a,1,1,1,d,k\n12,b,1,1\n", EquipTableError.Error_Kind.ShortRow, 3, "求购价")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类\n1,a,一,1,1,d,k\n", EquipTableError.Error_Kind.NotAnInteger, 2, "品级")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类\n\n\n11,a,1,1,1,d,k\nx,b,1,1,1,d,k\n", EquipTableError.Error_Kind.NotAnInteger, 5, "序号")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类,掉落率2\n11,a,1,1,1,d,k,0.5\n12,b,1,1,1,d,k,五成\n", EquipTableError.Error_Kind.NotANumber, 3, "掉落率2")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类,掉落率1\n11,a,1,1,1,d,k,NaN\n", EquipTableError.Error_Kind.NotANumber, 2, "掉落率1")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类\n11,a,1,1,1,d,k\n11,b,1,1,1,d,k\n", EquipTableError.Error_Kind.RepeatedId, 3, "序号")]
    [InlineData("序号,名称,品级,出售价,求购价,描述,种类,名称\n11,a,1,1,1,d,k,a\n", EquipTableError.Error_Kind.RepeatedColumn, 1, "名称")]
    [InlineData("", EquipTableError.Error_Kind.NoTable, 0, "")]
    public void A_table_that_cannot_be_read_leaves_an_empty_catalogue_and_says_where(string table, EquipTableError.Error_Kind kind, int line, string column)
    {
        using var log = DevLog.Capture();
        var f = new CatalogueFixture(CatalogueFixture.common, table);
        var error = f.catalogue.LoadError!;
        Assert.False(f.catalogue.IsLoaded);
        // The common table is good here, but its items are not kept either.
        Assert.Empty(f.catalogue.equips);
        Assert.Equal((kind, "special.csv", line, column), (error.kind, error.table, error.line, error.column));
        Assert.Contains("special.csv", error.Message);
        if (line > 0 && kind is not (EquipTableError.Error_Kind.MissingColumn or EquipTableError.Error_Kind.RepeatedColumn))
            Assert.Contains($"第{line}行", error.Message);
        Assert.Contains(log.Lines, l => l.Contains(error.Message));
    }

    [Fact]
    public void A_repeated_id_across_the_two_tables_is_a_fault_of_the_second()
    {
        // Id 3 is already 铁砂 in the common table, which is read first, so the blame falls on the
        // later table.
        var f = new CatalogueFixture(specialTable: "序号,名称,品级,出售价,求购价,描述,种类\n3,重号,1,1,1,d,k\n");
        Assert.Equal(EquipTableError.Error_Kind.RepeatedId, f.catalogue.LoadError!.kind);
        Assert.Equal("special.csv", f.catalogue.LoadError.table);
    }

    [Fact]
    public void Without_the_resources_the_catalogue_reports_the_missing_table()
    {
        using var log = DevLog.Capture();
        var f = new CatalogueFixture(commonTable: null);
        // With no common table there is no asset to take a file name from, so the error carries
        // the catalogue's own constant. The special table is present and does not save the load.
        Assert.Equal((EquipTableError.Error_Kind.NoTable, EquipData.common_table_name), (f.catalogue.LoadError!.kind, f.catalogue.LoadError.table));
    }

    [Fact]
    public void Text_form_lists_every_column()
    {
        // Two places and one rate are given for five slots: the text still prints five lines, with
        // an empty place and a rate of 0 where nothing was given.
        var e = new Equip(7, "松针", 1, 3, 6, "林中落叶", "材料", new[] { "森林", "" }, new[] { 0.25f });
        Assert.Equal(
            "序号 : 7\r\n名称 : 松针\r\n品级 : 1\r\n出售价 : 3\r\n求购价 : 6\r\n描述 : 林中落叶\r\n种类 : 材料\r\n" +
            "产地1 : 森林 , 掉落率1 : 0.25\r\n产地2 :  , 掉落率2 : 0\r\n产地3 :  , 掉落率3 : 0\r\n产地4 :  , 掉落率4 : 0\r\n产地5 :  , 掉落率5 : 0\r\n",
            e.ToString());
        Assert.False(e.IsDropEverywhere);
        // 全区 counts in the second column too, even when the first is empty.
        Assert.True(new Equip(8, "x", 1, 1, 1, "", "", new[] { "", "全区" }, Array.Empty<float>()).IsDropEverywhere);
        // The arrays handed out are copies.
        e.DropFrom[0] = "草原";
        Assert.Equal("森林", e.DropFrom[0]);
    }
}
