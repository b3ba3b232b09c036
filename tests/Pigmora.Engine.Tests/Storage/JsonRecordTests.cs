/*
 * Checks that JsonRecord writes the public fields of a record as compact JSON and reads them back,
 * refusing unsuitable text without throwing. The private records at the end supply the field
 * names, order and initial values that the expected strings depend on, so changing a record
 * changes what these tests demand. RoundTrip parses a text and writes it again, which shows that
 * nothing in it is lost or reordered. The remaining tests cover number formats, nulls, missing or
 * unknown keys, and wrong shapes.
 */
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    [Theory]
    [InlineData("saved colors", """{"m_list_number":12,"m_color_code":"I am Saved"}""")]
    [InlineData("saved colors", """{"m_list_number":0,"m_color_code":"#FFAA00"}""")]
    [InlineData("model saved data", """{"m_ingame_data":{"m_object_progress_state":1,"m_remaining_time_in_second":95.5,"m_star_count":0}}""")]
    [InlineData("model saved data", """{"m_ingame_data":{"m_object_progress_state":2,"m_remaining_time_in_second":0,"m_star_count":3}}""")]
    [InlineData("status list", """{"m_objects_list":[]}""")]
    [InlineData("status list", """{"m_objects_list":[{"m_category":1,"m_list_number":3,"m_prefab_name":"Cat"},{"m_category":12,"m_list_number":0,"m_prefab_name":"Café Tree"}]}""")]
    public void StoredRecordsRoundTripByteForByte(string record, string text)
    {
        // An InlineData row carries only text, so the record's name selects the type to parse. A
        // name other than the first two is read as the status list.
        var written = record switch
        {
            "saved colors" => RoundTrip<SavedColors>(text),
            "model saved data" => RoundTrip<EachModelSavedData>(text),
            _ => RoundTrip<ObjectsStatusDetails>(text),
        };
        Assert.Equal(text, written);
    }

    [Fact]
    public void FieldsAreNamedAsDeclaredInDeclarationOrderWithEnumerationsAsNumbers()
    {
        var list = new ObjectsStatusDetails();
        list.m_objects_list.Add(new DetailsOfObject { m_category = Category.m_toy, m_list_number = 4, m_prefab_name = "Duck" });
        // m_toy is written as its number, 3.
        Assert.Equal("""{"m_objects_list":[{"m_category":3,"m_list_number":4,"m_prefab_name":"Duck"}]}""", JsonRecord.ToJson(list));

        Assert.True(JsonRecord.TryParse<EachModelSavedData>(
            """{"m_ingame_data":{"m_object_progress_state":2,"m_remaining_time_in_second":12.25,"m_star_count":3}}""", out var saved));
        Assert.Equal(ObjectState.m_complete, saved.m_ingame_data.m_object_progress_state);
        Assert.Equal(12.25f, saved.m_ingame_data.m_remaining_time_in_second);
        Assert.Equal(3, saved.m_ingame_data.m_star_count);
    }

    [Fact]
    public void BaseClassFieldsComeFirstAndPropertiesAndStaticsAreNotWritten()
    {
        // m_z_last_name is declared before m_a_after, so alphabetical ordering would fail here.
        // The static SharedCount and the property Computed must not appear.
        var record = new DerivedRecord { m_base = 1, m_z_last_name = "z", m_a_after = 2 };
        Assert.Equal("""{"m_base":1,"m_z_last_name":"z","m_a_after":2}""", JsonRecord.ToJson(record));
        // Keys may arrive in any order, and the absent m_z_last_name keeps its initial empty
        // string.
        Assert.True(JsonRecord.TryParse<DerivedRecord>("""{"m_a_after":5,"m_base":6}""", out var read));
        Assert.Equal((6, "", 5), (read.m_base, read.m_z_last_name, read.m_a_after));
    }

    /// <summary>
    /// Finite values use the shortest digits that give back the same float. JSON has no number for
    /// NaN or infinity, so these are written as quoted strings.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(95.5f, "95.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(-0.75f, "-0.75")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(1E-45f, "1E-45")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    public void FloatsAreWrittenSoTheyReadBackTheSame(float value, string written)
    {
        var text = JsonRecord.ToJson(new Timer { m_seconds = value });
        Assert.Equal($"{{\"m_minute\":0,\"m_seconds\":{written}}}", text);
        Assert.True(JsonRecord.TryParse<Timer>(text, out var read));
        // Comparing the bits demands the identical float and also works for NaN, which the ==
        // operator never finds equal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.m_seconds));
    }

    /// <summary>
    /// Besides broken JSON, this covers valid JSON of the wrong kind: a bare null, an array, a
    /// fraction for an int, and 99999999999, which exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("I am Saved")]
    [InlineData("{")]
    [InlineData("""{"m_list_number":12,"m_color_code":"I am Saved"} trailing""")]
    [InlineData("[1,2]")]
    [InlineData("12")]
    [InlineData("""{"m_list_number":"twelve"}""")]
    [InlineData("""{"m_list_number":12.5}""")]
    [InlineData("""{"m_list_number":99999999999}""")]
    [InlineData("""{"m_color_code":7}""")]
    public void TextThatIsNotTheRecordIsRefusedWithoutThrowing(string? text)
    {
        Assert.False(JsonRecord.TryParse<SavedColors>(text, out var value));
        Assert.Null(value);
    }

    /// <summary>
    /// A wrong type deep inside refuses the whole record. An enumeration is accepted as a number
    /// but not by its name.
    /// </summary>
    [Theory]
    [InlineData("""{"m_objects_list":{}}""")]
    [InlineData("""{"m_objects_list":[{"m_category":"m_toy"}]}""")]
    [InlineData("""{"m_objects_list":[1]}""")]
    public void NestedPartsOfTheWrongShapeAreRefused(string text) =>
        Assert.False(JsonRecord.TryParse<ObjectsStatusDetails>(text, out _));

    [Fact]
    public void DeepNestingIsRefusedRatherThanOverflowing()
    {
        // A reader that recursed 10,000 levels could exhaust the stack, and .NET can't catch a
        // stack overflow: the test process would end instead of the parse returning false.
        var text = "{\"m_objects_list\":" + new string('[', 10_000) + new string(']', 10_000) + "}";
        Assert.False(JsonRecord.TryParse<ObjectsStatusDetails>(text, out _));
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndMissingFieldsKeepTheirInitialValues()
    {
        // The unknown key holds a nested array and object, so the reader has to skip a whole value
        // to reach the next key.
        Assert.True(JsonRecord.TryParse<SavedColors>("""{"m_extra":[1,{"a":2}],"m_list_number":7}""", out var read));
        Assert.Equal(7, read.m_list_number);
        Assert.Equal("", read.m_color_code);
    }

    [Fact]
    public void NullsInStoredTextLeaveNoHolesInTheRecord()
    {
        Assert.True(JsonRecord.TryParse<SavedColors>("""{"m_list_number":3,"m_color_code":null}""", out var colors));
        Assert.Equal("", colors.m_color_code);
        Assert.True(JsonRecord.TryParse<EachModelSavedData>("""{"m_ingame_data":null}""", out var saved));
        Assert.NotNull(saved.m_ingame_data);
        Assert.True(JsonRecord.TryParse<ObjectsStatusDetails>("""{"m_objects_list":[null,{"m_prefab_name":null}]}""", out var list));
        // A null element stays null in the list, so callers must expect it, while a null field
        // inside an element becomes its initial empty string.
        Assert.Equal([null, ""], list.m_objects_list.Select(e => e?.m_prefab_name));

        // Writing follows the same rule: a null string is written as an empty one.
        Assert.Equal("""{"m_list_number":0,"m_color_code":""}""", JsonRecord.ToJson(new SavedColors { m_color_code = null! }));
    }

    private static string RoundTrip<T>(string text)
        where T : class
    {
        Assert.True(JsonRecord.TryParse<T>(text, out var record));
        return JsonRecord.ToJson(record);
    }

    // The records below are filled by the reader only.
#pragma warning disable CS0649
    private enum Category
    {
        m_none = 0,
        m_creature = 1,
        m_toy = 3,
        m_colorworld = 12,
    }

    /// <summary>
    /// These numbers are what the stored text contains, so renumbering a member would change the
    /// meaning of existing records.
    /// </summary>
    private enum ObjectState
    {
        m_none = 0,
        m_in_progress = 1,
        m_complete = 2,
    }

    /// <summary>
    /// The initial empty string is what remains when the key is missing or null.
    /// </summary>
    private sealed class SavedColors
    {
        public int m_list_number;
        public string m_color_code = "";
    }

    private sealed class ModelConsouptionData
    {
        public ObjectState m_object_progress_state;
        public float m_remaining_time_in_second;
        public int m_star_count;
    }

    /// <summary>
    /// The initial object takes the place of a stored null, so m_ingame_data can be used without a
    /// null check after parsing.
    /// </summary>
    private sealed class EachModelSavedData
    {
        public ModelConsouptionData m_ingame_data = new();
    }

    private sealed class DetailsOfObject
    {
        public Category m_category;
        public int m_list_number;
        public string m_prefab_name = "";
    }

    private sealed class ObjectsStatusDetails
    {
        public List<DetailsOfObject> m_objects_list = new();
    }

    private sealed class Timer
    {
        public float m_minute;
        public float m_seconds;
    }

    private class BaseRecord
    {
        public static int SharedCount = 3;
        public int m_base;
    }

    private sealed class DerivedRecord : BaseRecord
    {
        public string m_z_last_name = "";
        public int m_a_after;

        public int Computed => m_base + m_a_after;
    }
#pragma warning restore CS0649
}
