using Platform.Json;

namespace Platform.Tests.Json;

public class JsonMapperTests
{
    private static MatchRecord FullRecord() => new()
    {
        score = -3,
        stamp = long.MaxValue,
        ratio = 1.5f,
        precise = 1e-7,
        inUse = false,
        label = "line\nbreak \"quoted\" \\ tab\t\u0001 é",
        closeAppTime = new DateTime(2024, 12, 31, 23, 59, 58),
        status = ElementType.Item,
        maybe = ElementType.Currency,
        profile = new Profile { name = "Ada", playerId = 42 },
        progress = [new GameElement { type = ElementType.State, key = "xp", value = 7 }],
        prizes = [new GameElement { key = "soft", value = 100 }, new GameElement { type = ElementType.Item, key = "hat" }],
        totals = new() { ["b"] = 2, ["a"] = 1 },
        counts = [3, 1, 2],
        actions = [1L, 2.5, "jump", true, null!, new List<object?> { 1L, "x" }, new Dictionary<string, object?> { ["k"] = 9L }],
        saveStr = """{"GameLuanchTimes":3}""",
    };

    [Fact]
    public void Writer_uses_declaration_order_without_blanks()
    {
        var json = JsonMapper.ToJson(FullRecord());

        Assert.Equal(
            """{"score":-3,"stamp":9223372036854775807,"ratio":1.5,"precise":1E-07,"inUse":false,"label":"line\nbreak \"quoted\" \\ tab\t\u0001 é","closeAppTime":"12/31/2024 23:59:58","status":1,"maybe":0,"profile":{"name":"Ada","playerId":42},"progress":[{"type":2,"key":"xp","value":7}],"prizes":[{"type":0,"key":"soft","value":100},{"type":1,"key":"hat","value":0}],"totals":{"b":2,"a":1},"counts":[3,1,2],"actions":[1,2.5,"jump",true,null,[1,"x"],{"k":9}],"saveStr":"{\"GameLuanchTimes\":3}"}""",
            json);
    }

    public static TheoryData<object> RoundTripCases() => new(SampleRecords());

    private static object[] SampleRecords() =>
    [
        FullRecord(),
        new MatchRecord(),
        new MatchRecord { label = null, profile = null, ratio = float.NaN, precise = double.NegativeInfinity },
        new CharacterRecord { selfCharacterType = ElementType.Item, clothRecordList = ["head_001", "body_001"], faceRecordList = ["Face,3", "Eye,0"] },
        new SongRecord { isPickedSong = true, IsSongFromAppleMusic = true, SongId = "123" },
        new List<Cell> { new() { x = 1, y = -2 } },
    ];

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Round_trips_are_byte_stable(object record)
    {
        var json = JsonMapper.ToJson(record);
        var back = JsonMapper.FromJson(json, record.GetType());

        Assert.Equal(json, JsonMapper.ToJson(back));
    }

    [Fact]
    public void A_kept_text_buffer_writes_each_record_as_ToJson_does_whatever_it_held_before()
    {
        var buffer = new JsonTextBuffer();
        // Long and short texts in turn: a later, shorter text must not keep the tail of an earlier one.
        foreach (var record in SampleRecords().Concat(SampleRecords().Reverse()))
            Assert.Equal(JsonMapper.ToJson(record), buffer.Write(record).ToString());
    }

    [Fact]
    public void Values_read_back_with_their_types()
    {
        var back = JsonMapper.FromJson<MatchRecord>(JsonMapper.ToJson(FullRecord()))!;

        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 58), back.closeAppTime);
        Assert.Equal(ElementType.Currency, back.maybe);
        Assert.Equal("line\nbreak \"quoted\" \\ tab\t\u0001 é", back.label);
        Assert.Equal(["b", "a"], back.totals.Keys);
        Assert.Equal("hat", back.prizes[1].key);
        Assert.Equal(
            [typeof(long), typeof(double), typeof(string), typeof(bool), null, typeof(List<object?>), typeof(Dictionary<string, object?>)],
            back.actions.Select(a => a?.GetType()));
        Assert.Equal(9L, ((Dictionary<string, object?>)back.actions[6])["k"]);
    }

    [Fact]
    public void Known_shapes_are_written_exactly()
    {
        var look = new CharacterRecord
        {
            selfCharacterType = ElementType.Item,
            clothRecordList = ["head_001", "body_001", "hair_002_1"],
            faceRecordList = ["Face,3", "Eye,0"],
        };

        Assert.Equal(
            """{"selfCharacterType":1,"clothRecordList":["head_001","body_001","hair_002_1"],"faceRecordList":["Face,3","Eye,0"]}""",
            JsonMapper.ToJson(look));
        Assert.Equal(
            """{"isPickedSong":false,"IsSongFromAppleMusic":true,"SongId":"7"}""",
            JsonMapper.ToJson(new SongRecord { IsSongFromAppleMusic = true, SongId = "7" }));
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_skipped()
    {
        var record = JsonMapper.FromJson<MatchRecord>(
            """{"unknown":{"deep":[1,{"x":[]}]},"score":4,"stamp":null,"label":null,"other":[1,2],"counts":[5],"later":"x"}""")!;

        Assert.Equal(4, record.score);
        Assert.Equal(5_000_000_000, record.stamp);
        Assert.Null(record.label);
        Assert.Equal([5], record.counts);
        Assert.Equal(0.4f, record.ratio);
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5), record.closeAppTime);
        Assert.Equal(ElementType.State, record.status);
        Assert.Empty(record.progress);
    }

    [Theory]
    [InlineData("""{"score":3.0}""", 3)]
    [InlineData("""{"score":"12"}""", 12)]
    public void Integers_accept_whole_reals_and_numeric_text(string json, int score)
    {
        Assert.Equal(score, JsonMapper.FromJson<MatchRecord>(json)!.score);
    }

    [Theory]
    [InlineData("""{"status":"Item"}""", ElementType.Item)]
    [InlineData("""{"status":2}""", ElementType.State)]
    public void Enums_read_from_numbers_or_names(string json, ElementType status)
    {
        Assert.Equal(status, JsonMapper.FromJson<MatchRecord>(json)!.status);
    }

    [Fact]
    public void A_whole_array_of_rows_is_read_in_one_pass()
    {
        var rows = JsonMapper.FromJsonArray<GameElement>("""[{"key":"a","value":1},{"type":1,"key":"b"},null]""");

        Assert.Equal(["a", "b"], rows.Take(2).Select(r => r.key));
        Assert.Equal(ElementType.Item, rows[1].type);
        Assert.Null(rows[2]);
        Assert.Empty(JsonMapper.FromJsonArray<GameElement>("null"));
    }

    [Fact]
    public void Deep_copy_shares_nothing()
    {
        var original = FullRecord();
        var copy = JsonMapper.DeepCopy(original);

        Assert.Equal(JsonMapper.ToJson(original), JsonMapper.ToJson(copy));
        Assert.NotSame(original.profile, copy.profile);
        Assert.NotSame(original.progress[0], copy.progress[0]);
        copy.totals["a"] = 99;
        Assert.Equal(1, original.totals["a"]);
    }

    [Theory]
    [InlineData("""{"score":"x"}""", "MatchRecord.score: Int32 cannot be read from a String token")]
    [InlineData("""{"score":5000000000}""", "MatchRecord.score: 5000000000 is out of range for Int32")]
    [InlineData("""{"progress":[{"value":true}]}""", "MatchRecord.progress: GameElement.value: Int32 cannot be read from a Boolean token")]
    [InlineData("""{"profile":[]}""", "MatchRecord.profile: Profile cannot be read from a ArrayStart token")]
    [InlineData("""{"closeAppTime":"soon"}""", "MatchRecord.closeAppTime: DateTime cannot be read")]
    public void Json_that_does_not_fit_names_the_member(string json, string message)
    {
        var error = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<MatchRecord>(json));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"score\":1")]
    [InlineData("{\"score\":1}}")]
    public void Malformed_or_empty_text_raises_a_read_error(string json)
    {
        Assert.Throws<JsonReadException>(() => JsonMapper.FromJson<MatchRecord>(json));
    }

    [Fact]
    public void Dates_in_other_invariant_forms_are_read()
    {
        var record = JsonMapper.FromJson<MatchRecord>("""{"closeAppTime":"2015-01-01T12:00:00"}""")!;

        Assert.Equal(new DateTime(2015, 1, 1, 12, 0, 0), record.closeAppTime);
    }

    [Theory]
    [InlineData("""{"score":"many","label":"kept","counts":[1,2]}""", "MatchRecord.score", "\"many\"")]
    [InlineData("""{"profile":[1, {"a": 2}],"label":"kept","counts":[1,2]}""", "MatchRecord.profile", "[1, {\"a\": 2}]")]
    [InlineData("""{"progress":[{"key":"xp","value":true}],"label":"kept","counts":[1,2]}""", "GameElement.value", "true")]
    [InlineData("""{"counts":[1,"two",2],"label":"kept"}""", "List`1[1]", "\"two\"")]
    [InlineData("""{"totals":{"a":"x"},"label":"kept","counts":[1,2]}""", "Dictionary`2[\"a\"]", "\"x\"")]
    public void A_part_that_does_not_fit_takes_its_default_and_the_rest_is_read(string json, string field, string text)
    {
        var problems = new List<JsonFieldProblem>();

        var record = JsonMapper.FromJsonKeepingReadable<MatchRecord>(json, problems)!;

        Assert.Equal("kept", record.label);
        Assert.Equal([1, 2], record.counts.Where(c => c != 0));
        var problem = Assert.Single(problems);
        Assert.Equal((field, text), (problem.Field, problem.Text));
        Assert.Equal(new MatchRecord().score, record.score);
    }

    [Fact]
    public void Reading_what_can_be_read_still_refuses_malformed_text()
    {
        var problems = new List<JsonFieldProblem>();
        Assert.Throws<JsonReadException>(() => JsonMapper.FromJsonKeepingReadable<MatchRecord>("{\"score\":\"x\",", problems));
        Assert.Equal("ok", JsonMapper.FromJsonKeepingReadable<MatchRecord>("""{"label":"ok"}""", problems)!.label);
        Assert.Empty(problems);
    }
}
