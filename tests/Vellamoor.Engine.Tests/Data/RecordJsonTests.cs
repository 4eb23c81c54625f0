/*
 * Pins down how RecordJson turns records into JSON and back, using the types in RecordFixtures.
 * Two tables, WriteRules and ReadRules, hold one labelled row per rule and feed one theory each;
 * the other tests cover number ranges, error positions and paths, exact floating-point round
 * trips, asset references, self-containing records and unsupported types. Read calls the generic
 * Deserialize for a type known only at run time, and InCulture runs an action under another
 * culture and restores the previous one. Failures are expected as RecordJsonException, whose Path,
 * Line and Message tell where the text or record went wrong.
 */
using System.Globalization;
using Vellamoor.Engine.Data;
using static Vellamoor.Engine.Tests.Data.RecordFixtures;

namespace Vellamoor.Engine.Tests.Data;

public class RecordJsonTests
{
    /// <summary>
    /// Each row holds a label, a record and a fragment that the output must contain. The layout
    /// counts too: four spaces per level and one list item per line. In the row for a type that
    /// holds itself, the null Next is written as a new Node with Depth 0, whose own null Next
    /// becomes an empty object, and there the expansion ends.
    /// </summary>
    public static TheoryData<string, object, string> WriteRules => new()
    {
        {
            "base class fields first, then declaration order",
            new Derived(),
            """
            {
                "Id": "base",
                "Zeta": 1,
                "Alpha": 2
            }
            """
        },
        {
            "static, constant, property and not-serialized members are left out",
            new Hidden(),
            """
            {
                "Shown": 1
            }
            """
        },
        {
            "nested record as object, list and array as arrays",
            new Outer { Items = { new Inner { Value = 3, Text = "c" } } },
            """
            {
                "Inner": {
                    "Value": 9,
                    "Text": "inner"
                },
                "Numbers": [
                    1,
                    2
                ],
                "Words": [
                    "x"
                ],
                "Items": [
                    {
                        "Value": 3,
                        "Text": "c"
                    }
                ]
            }
            """
        },
        {
            "scalars, enumerations as integers, text kept readable",
            new Scalars(),
            """
            {
                "Flag": true,
                "Count": -7,
                "Big": 1099511627776,
                "Ratio": 0.25,
                "Precise": 0.1,
                "Text": "héllo 日本 \"q\"",
                "Mood": 2,
                "Bits": 18446744073709551615
            }
            """
        },
        {
            "negative enumeration value",
            new Scalars { Mood = Mood.Cross, Bits = Flags.None },
            "\"Mood\": -1,\n    \"Bits\": 0"
        },
        {
            "no null: text as empty, list as empty, record as a constructed one",
            new Nulls(),
            """
            {
                "Text": "",
                "Tags": [],
                "Inner": {
                    "Value": 1,
                    "Text": "inner"
                },
                "Gaps": [
                    "",
                    "b"
                ],
                "Slots": [
                    {
                        "Value": 1,
                        "Text": "inner"
                    }
                ]
            }
            """
        },
        {
            "a null record of a type that holds itself expands once",
            new Node { Depth = 1 },
            """
            {
                "Depth": 1,
                "Next": {
                    "Depth": 0,
                    "Next": {}
                }
            }
            """
        },
        {
            "asset fields as names, empty for none, inside lists too",
            new Character
            {
                Name = "ignored",
                DisplayName = "Mira",
                Face = new Portrait { Name = "mira_face" },
                Album = { new Portrait { Name = "beach" }, null },
            },
            """
            {
                "DisplayName": "Mira",
                "Face": "mira_face",
                "Album": [
                    "beach",
                    ""
                ]
            }
            """
        },
    };

    [Theory]
    [MemberData(nameof(WriteRules))]
    public void Writing_follows_the_record_rules(string rule, object record, string expected)
    {
        var json = RecordJson.Serialize(record);

        // The check looks for a fragment, because the row with the negative enumeration value
        // gives only two lines of its output. The label goes into the failure message to identify
        // the row.
        Assert.True(json.Contains(expected, StringComparison.Ordinal), $"{rule}:\n{json}");
        // Holds for the whole output and not just the fragment: a null text, list, record or asset
        // must come out as something else.
        Assert.DoesNotContain("null", json);
    }

    /// <summary>
    /// Each row holds a label, the record type, the JSON, a selector for the value to check and the
    /// expected value. Expected values are chosen to expose a wrong source: in the list of records,
    /// 4 is read and the empty object keeps the constructor's 1, giving 5. A null depends on its
    /// target: a number field keeps its constructor value -7, while a list item, having none,
    /// becomes 0.
    /// </summary>
    public static TheoryData<string, Type, string, Func<object, object?>, object?> ReadRules => new()
    {
        { "missing key keeps the constructor value", typeof(Derived), """{ "Zeta": 10 }""", r => ((Derived)r).Alpha, 2 },
        { "base class field is read", typeof(Derived), """{ "Id": "mine" }""", r => ((Derived)r).Id, "mine" },
        { "keys in any order", typeof(Derived), """{ "Alpha": 8, "Id": "b", "Zeta": 9 }""", r => ((Derived)r).Zeta + ((Derived)r).Alpha, 17 },
        {
            "unknown keys are skipped, even nested ones", typeof(Derived),
            """{ "Gone": { "deep": [1, {"x": 2}] }, "Zeta": 4, "Also": [] }""",
            r => ((Derived)r).Zeta,
            4
        },
        { "keys match case exactly", typeof(Derived), """{ "zeta": 4 }""", r => ((Derived)r).Zeta, 1 },
        { "static field is not read", typeof(Hidden), """{ "Shared": 99, "Shown": 2 }""", _ => Hidden.Shared, 3 },
        { "not-serialized field is not read", typeof(Hidden), """{ "Skipped": 99 }""", r => ((Hidden)r).Skipped, 5 },
        { "property is not read", typeof(Hidden), """{ "Property": 99 }""", r => ((Hidden)r).Property, 6 },
        { "older key is accepted", typeof(Renamed), """{ "title": "Old" }""", r => ((Renamed)r).Title, "Old" },
        { "second older key is accepted", typeof(Renamed), """{ "heading": "Older" }""", r => ((Renamed)r).Title, "Older" },
        { "current key wins over a later older key", typeof(Renamed), """{ "Title": "New", "title": "Old" }""", r => ((Renamed)r).Title, "New" },
        { "current key wins over an earlier older key", typeof(Renamed), """{ "heading": "Old", "Title": "New" }""", r => ((Renamed)r).Title, "New" },
        { "null into a text gives empty", typeof(Nulls), """{ "Text": null }""", r => ((Nulls)r).Text, "" },
        { "null into a list gives an empty list", typeof(Nulls), """{ "Tags": null }""", r => ((Nulls)r).Tags?.Count, 0 },
        { "null into a record gives a new record", typeof(Nulls), """{ "Inner": null }""", r => ((Nulls)r).Inner?.Text, "inner" },
        { "null inside a list of texts gives empty", typeof(Nulls), """{ "Gaps": [null, "z"] }""", r => string.Join("|", ((Nulls)r).Gaps), "|z" },
        { "null inside a list of records gives a new record", typeof(Nulls), """{ "Slots": [null] }""", r => ((Nulls)r).Slots[0]?.Value, 1 },
        { "null into a number keeps the constructor value", typeof(Scalars), """{ "Count": null }""", r => ((Scalars)r).Count, -7 },
        { "null inside a list of numbers gives zero", typeof(Numbers), """{ "Singles": [1.5, null] }""", r => ((Numbers)r).Singles[1], 0f },
        { "enumeration from its integer", typeof(Scalars), """{ "Mood": -1 }""", r => ((Scalars)r).Mood, Mood.Cross },
        { "unsigned enumeration from a large integer", typeof(Scalars), """{ "Bits": 18446744073709551615 }""", r => ((Scalars)r).Bits, Flags.Top },
        { "array field", typeof(Outer), """{ "Words": ["a", "b"] }""", r => string.Join(",", ((Outer)r).Words), "a,b" },
        { "nested record missing keys keep its constructor values", typeof(Outer), """{ "Inner": { "Text": "t" } }""", r => ((Outer)r).Inner.Value, 1 },
        { "list of records", typeof(Outer), """{ "Items": [{ "Value": 4 }, {}] }""", r => ((Outer)r).Items[0].Value + ((Outer)r).Items[1].Value, 5 },
        { "list replaces the constructor's list", typeof(Outer), """{ "Numbers": [7] }""", r => string.Join(",", ((Outer)r).Numbers), "7" },
        { "escaped key still matches", typeof(Derived), """{ "\u005aeta": 3 }""", r => ((Derived)r).Zeta, 3 },
        { "large long", typeof(Scalars), """{ "Big": -9223372036854775808 }""", r => ((Scalars)r).Big, long.MinValue },
    };

    [Theory]
    [MemberData(nameof(ReadRules))]
    public void Reading_follows_the_record_rules(string rule, Type type, string json, Func<object, object?> select, object? expected)
    {
        var record = Read(type, json);

        // Both sides are boxed, so Equals compares type as well as value: the expected 0f would
        // not match an integer 0.
        Assert.True(Equals(expected, select(record)), $"{rule}: got {select(record)}");
    }

    // Every field reads its number exactly or fails cleanly: nothing wraps around or overflows to infinity.
    [Theory]
    [InlineData("S8", "-128", (sbyte)-128)]
    [InlineData("S8", "127", (sbyte)127)]
    [InlineData("S8", "128", null)]
    [InlineData("S8", "-129", null)]
    [InlineData("U8", "255", (byte)255)]
    [InlineData("U8", "256", null)]
    [InlineData("U8", "-1", null)]
    [InlineData("S16", "-32768", (short)-32768)]
    [InlineData("S16", "32768", null)]
    [InlineData("U16", "65535", (ushort)65535)]
    [InlineData("U16", "65536", null)]
    [InlineData("S32", "2147483647", int.MaxValue)]
    [InlineData("S32", "2147483648", null)]
    [InlineData("S32", "-2147483649", null)]
    [InlineData("U32", "4294967295", uint.MaxValue)]
    [InlineData("U32", "4294967296", null)]
    [InlineData("U32", "-1", null)]
    [InlineData("S64", "9223372036854775807", long.MaxValue)]
    [InlineData("S64", "9223372036854775808", null)]
    [InlineData("U64", "18446744073709551615", ulong.MaxValue)]
    [InlineData("U64", "18446744073709551616", null)]
    [InlineData("U64", "-1", null)]
    [InlineData("S32", "1e2", null)]
    [InlineData("U16", "3.0", null)]
    [InlineData("F32", "3.4028235E+38", float.MaxValue)]
    [InlineData("F32", "1e39", null)]
    [InlineData("F32", "-1e39", null)]
    [InlineData("F64", "1.7976931348623157E+308", double.MaxValue)]
    [InlineData("F64", "1e309", null)]
    [InlineData("F64", "-1e400", null)]
    [InlineData("CurrentLanguage", "11", Language.Japanese)]
    [InlineData("CurrentLanguage", "4294967306", null)]
    [InlineData("CurrentLanguage", "2147483648", null)]
    [InlineData("CurrentLanguage", "-2147483649", null)]
    [InlineData("CurrentLanguage", "-2147483648", (Language)int.MinValue)]
    [InlineData("CurrentLanguage", "99", (Language)99)]
    [InlineData("Small", "200", (Tiny)200)]
    [InlineData("Small", "256", null)]
    [InlineData("Small", "-1", null)]
    [InlineData("Signed", "-128", Signed8.Low)]
    [InlineData("Signed", "128", null)]
    [InlineData("Bits", "18446744073709551615", Flags.Top)]
    [InlineData("Bits", "18446744073709551616", null)]
    [InlineData("Bits", "-1", null)]
    [InlineData("CurrentLanguage", "10.0", null)]
    public void Numbers_read_exactly_or_fail_instead_of_wrapping(string field, string number, object? expected)
    {
        // With two dollar signs, single braces are literal and double ones insert a value, so U8
        // and 256 give { "U8": 256 }.
        var json = $$"""{ "{{field}}": {{number}} }""";
        // Finding the field by name lets one test serve all widths, and the boxed value read from
        // it must also match in type.
        var info = typeof(Widths).GetField(field)!;

        // A null expectation marks a number that must be refused. Besides values out of range,
        // this covers 1e2, 3.0 and 10.0 for integer and enumeration fields: they are whole in
        // value, but their notation is not that of an integer.
        if (expected is null)
        {
            var error = Assert.Throws<RecordJsonException>(() => RecordJson.Deserialize<Widths>(json));
            Assert.Equal("$." + field, error.Path);
            // The message must quote the number as it stood in the text, so that a user can find
            // it.
            Assert.Contains(number, error.Message);
            return;
        }

        var record = RecordJson.Deserialize<Widths>(json)!;
        // Enumerations are checked against the range of their underlying type and not against
        // their members: 99 for Language and 200 for Tiny have no member and are still read.
        Assert.Equal(expected, info.GetValue(record));
        // What is read writes back as the same number, members or not.
        var again = RecordJson.Deserialize<Widths>(RecordJson.Serialize(record))!;
        Assert.Equal(expected, info.GetValue(again));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\t \r\n")]
    [InlineData(null)]
    public void Empty_or_blank_text_gives_no_record(string? text)
    {
        // Blank text means that there is no record at all and gives null without an exception,
        // unlike the text null, which gives a fresh record.
        Assert.Null(RecordJson.Deserialize<Derived>(text));
    }

    [Fact]
    public void Top_level_null_gives_a_fresh_record()
    {
        var record = RecordJson.Deserialize<Derived>("null");

        Assert.NotNull(record);
        Assert.Equal(2, record.Alpha);
    }

    [Theory]
    [InlineData("{ \"Zeta\": 1,\n  \"Alpha\": }", 2, "malformed JSON")]
    [InlineData("{ \"Zeta\": 1", 1, "malformed JSON")]
    [InlineData("{ \"Zeta\": 1 } trailing", 1, "malformed JSON")]
    [InlineData("{ 'Zeta': 1 }", 1, "malformed JSON")]
    [InlineData("{\n\n  \"Zeta\": \"three\" }", 3, "$.Zeta")]
    [InlineData("{ \"Zeta\": 1.5 }", 1, "$.Zeta")]
    [InlineData("{ \"Zeta\": 99999999999 }", 1, "$.Zeta")]
    [InlineData("[1, 2]", 1, "expected an object")]
    public void Malformed_text_fails_saying_where(string json, int line, string fragment)
    {
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.Deserialize<Derived>(json));

        Assert.Equal(line, error.Line);
        Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// A path starts with $ for the root and adds .Field or [index], counted from zero, so
    /// $.Items[1].Value is the Value of the second item. A container of the wrong kind is named
    /// itself, as with $.Words.
    /// </summary>
    [Theory]
    [InlineData("""{ "Items": [{ "Value": 1 }, { "Value": "no" }] }""", "$.Items[1].Value")]
    [InlineData("""{ "Inner": { "Text": 5 } }""", "$.Inner.Text")]
    [InlineData("""{ "Numbers": [1, true] }""", "$.Numbers[1]")]
    [InlineData("""{ "Words": "x" }""", "$.Words")]
    [InlineData("""{ "Inner": [] }""", "$.Inner")]
    public void A_value_that_does_not_fit_names_its_path(string json, string path)
    {
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.Deserialize<Outer>(json));

        Assert.Equal(path, error.Path);
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// Picks values at the edges of float: the smallest and largest magnitudes, negative zero and
    /// numbers that need up to nine digits. 16777217 is 2^24 + 1, which float cannot hold, so the
    /// literal is already rounded to 16777216. NaN and the infinities have no JSON number form; the
    /// test demands only that they come back, not how they are written.
    /// </summary>
    public static TheoryData<float> Singles => new()
    {
        0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 1e-7f, 123456.79f, -2.5e-38f, 16777217f, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Singles))]
    public void Floats_round_trip_exactly_under_a_comma_decimal_culture(float value)
    {
        // Writing and reading both run under the comma culture, since either could pick up its
        // separator. The value goes into a plain field and into a list, and the added 1.5 ensures
        // a decimal point to look for even when the value itself has none.
        var json = InCulture("nl-NL", () => RecordJson.Serialize(new Numbers { Single = value, Singles = { value, 1.5f } }));
        var back = InCulture("nl-NL", () => RecordJson.Deserialize<Numbers>(json))!;

        Assert.Contains("1.5", json);
        Assert.DoesNotContain("1,5", json);
        // Comparing bits tells -0 from 0, which == treats as equal, and also checks that NaN
        // returns with the same bit pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.Single));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.Singles[0]));
    }

    /// <summary>
    /// 0.30000000000000004 needs 17 significant digits and differs from 0.3 only in the last bit,
    /// so any rounding on the way would show.
    /// </summary>
    public static TheoryData<double> Doubles => new()
    {
        0.1, 1.0 / 3.0, double.Epsilon, double.MaxValue, 1e21, 2.2250738585072014E-308, 0.30000000000000004, -0.0, double.NaN, double.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void Doubles_round_trip_exactly_under_a_comma_decimal_culture(double value)
    {
        var json = InCulture("nl-NL", () => RecordJson.Serialize(new Numbers { Double = value }));
        var back = InCulture("nl-NL", () => RecordJson.Deserialize<Numbers>(json))!;

        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.Double));
    }

    [Fact]
    public void Shortest_form_is_written()
    {
        var json = InCulture("nl-NL", () => RecordJson.Serialize(new Numbers { Single = 0.1f, Double = 0.1 }));

        // The comma in the pattern ends the number right after 0.1. A float widened to double
        // before writing would read 0.10000000149011612 and fail here.
        Assert.Contains("\"Single\": 0.1,", json);
        Assert.Contains("\"Double\": 0.1,", json);
    }

    [Fact]
    public void Asset_references_are_resolved_by_field_type_and_name()
    {
        var face = new Portrait { Name = "mira_face" };
        // Logs each request, so the test can check the number, order and type of the lookups as
        // well as their results.
        var asked = new List<(Type, string)>();
        var options = new RecordJsonReadOptions
        {
            ResolveAsset = (type, name) =>
            {
                asked.Add((type, name));
                // Three outcomes are offered: a fitting asset, an asset of the wrong type for the
                // name wrong, and null for an unknown name.
                return name == "mira_face" ? face : name == "wrong" ? new Character() : null;
            },
        };

        var character = RecordJson.Deserialize<Character>(
            """{ "Face": "mira_face", "Album": ["mira_face", "", "missing", "wrong", null] }""", options)!;

        Assert.Same(face, character.Face);
        // The list keeps its five places. The empty name, the unknown name, the asset of the wrong
        // type and the JSON null each become a null entry rather than an error or a gap.
        Assert.Equal(new Portrait?[] { face, null, null, null, null }, character.Album);
        // Empty names never reach the resolver.
        Assert.Equal(
            new[] { (typeof(Portrait), "mira_face"), (typeof(Portrait), "mira_face"), (typeof(Portrait), "missing"), (typeof(Portrait), "wrong") },
            asked);
    }

    [Fact]
    public void Without_a_resolver_asset_references_read_as_null()
    {
        var character = RecordJson.Deserialize<Character>("""{ "Face": "mira_face", "Album": ["x"] }""")!;

        Assert.Null(character.Face);
        // An unresolved reference still takes its place in the list, so positions are not shifted.
        Assert.Equal(new Portrait?[] { null }, character.Album);
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        // Numbers uses a collection initialiser, which adds to the constructor's 1 and 2 and gives
        // four entries. Reading must replace that list: appending to the new record's own 1 and 2
        // would give six.
        var original = new Outer
        {
            Inner = new Inner { Value = -3, Text = "línea\nnext\t\"quoted\" \\ 😀" },
            Numbers = { int.MinValue, int.MaxValue },
            Words = new[] { "", "two" },
            Items = { new Inner { Value = 5 }, new Inner { Text = "" } },
        };

        var json = RecordJson.Serialize(original);
        var back = RecordJson.Deserialize<Outer>(json)!;

        // Comparing the two texts covers every written field at once; the checks after it guard
        // against a loss that both texts would share.
        Assert.Equal(json, RecordJson.Serialize(back));
        Assert.Equal(original.Inner.Text, back.Inner.Text);
        Assert.Equal(original.Numbers, back.Numbers);
    }

    [Fact]
    public void Populate_fills_the_given_instance_and_keeps_unlisted_fields()
    {
        var target = new Derived { Id = "kept", Zeta = 0 };

        // Only Zeta is listed, so Id must keep the value given by the caller and not fall back to
        // the constructor's base.
        RecordJson.Populate(target, """{ "Zeta": 42 }""");
        // Blank text is accepted and changes nothing, so Zeta is still 42 afterwards.
        RecordJson.Populate(target, "  ");

        Assert.Equal("kept", target.Id);
        Assert.Equal(42, target.Zeta);
    }

    [Fact]
    public void A_record_that_contains_itself_fails_instead_of_overflowing()
    {
        var node = new Node();
        // A loop of one node: following Next never reaches an end, so without a limit the writer
        // would exhaust the stack, which .NET cannot catch.
        node.Next = node;

        var error = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(node));

        // Only the start of the path is checked, so the depth at which the writer gives up stays
        // open.
        Assert.StartsWith("$.Next.Next", error.Path);
    }

    public static TheoryData<object, string> UnsupportedFields => new()
    {
        { new Unsupported(), "Table" },
        { new WithDate(), "When" },
        { new WithObject(), "Anything" },
    };

    // Framework types have no public fields to write; taking them as records would lose data silently.
    [Theory]
    [MemberData(nameof(UnsupportedFields))]
    public void A_field_of_an_unsupported_type_is_named(object record, string field)
    {
        var written = Assert.Throws<RecordJsonException>(() => RecordJson.Serialize(record));
        // Reading must refuse the field as well. The field has to appear in the text, since an
        // absent key might never lead the reader to it; the empty object is just a value that a
        // record type would accept.
        var read = Assert.Throws<RecordJsonException>(() => Read(record.GetType(), $$"""{ "{{field}}": {} }"""));

        Assert.Contains(field, written.Message);
        Assert.Contains(field, read.Message);
    }

    [Fact]
    public void Structures_are_records_too()
    {
        var json = RecordJson.Serialize(new WithPoints { Path = { new Point { X = 3, Y = 4 } } });
        // Origin omits X and the second path entry is null, to show what a structure gets where
        // the text gives nothing.
        var back = RecordJson.Deserialize<WithPoints>("""{ "Origin": { "Y": 9 }, "Path": [{ "X": 5 }, null] }""")!;

        Assert.Contains("\"Origin\": {\n        \"X\": 1,\n        \"Y\": 2\n    }", json);
        // X is 0 and not the 1 set by the WithPoints constructor, so a nested structure is built
        // anew from the text rather than filled in over the existing one.
        Assert.Equal(new Point { X = 0, Y = 9 }, back.Origin);
        Assert.Equal(new[] { new Point { X = 5 }, default }, back.Path);
    }

    [Fact]
    public void A_long_chain_of_records_round_trips()
    {
        var head = new Node { Depth = 0 };
        var tail = head;
        // Adds nodes 1 to 99 behind the head, 100 in all. The depth limit that stops a
        // self-containing record must leave room for a chain this long.
        for (var i = 1; i < 100; i++)
        {
            tail.Next = new Node { Depth = i };
            tail = tail.Next;
        }

        var back = RecordJson.Deserialize<Node>(RecordJson.Serialize(head))!;

        var count = 0;
        // Each node's Depth equals its position, so a lost or swapped node ends the count early.
        // The last null Next is written as a new node with Depth 0; that does not match position
        // 100, so the loop stops there with the count at 100.
        for (var n = back; n is not null && n.Depth == count; n = n.Next)
        {
            count++;
        }

        Assert.Equal(100, count);
    }

    private static object Read(Type type, string json)
    {
        // Deserialize is generic, but the theories supply the type as a value, so the method is
        // closed over it by reflection. The lookup goes by name alone and would throw if there
        // were a second public overload.
        var method = typeof(RecordJson).GetMethod(nameof(RecordJson.Deserialize))!.MakeGenericMethod(type);
        try
        {
            // The trailing null passes no read options. The text must not be blank, because
            // Deserialize would then return null despite the non-null result promised here.
            return method.Invoke(null, new object?[] { json, null })!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever the called method throws. The inner exception is rethrown
            // because Assert.Throws needs the exact type RecordJsonException.
            throw e.InnerException;
        }
    }

    private static T InCulture<T>(string name, Func<T> action)
    {
        var previous = CultureInfo.CurrentCulture;
        // CurrentCulture belongs to the running thread, so the action must do its work before
        // returning. The finally block restores the old culture even when the action throws, or
        // later tests on the thread would inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
