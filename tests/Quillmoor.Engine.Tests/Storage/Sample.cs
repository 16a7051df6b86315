/*
 * Provides the record that the storage tests write, read, copy and compare, along with ready-made
 * graphs of it. Describe turns a graph into text, and two graphs count as equal when their texts
 * match, since the classes define no equality of their own. Full and Cases build new objects at
 * each call, so a test may change what it gets.
 */
using System.Globalization;
using System.Text;

namespace Quillmoor.Engine.Tests.Storage;

/// <summary>A record with every kind of member the codec stores, two element classes and members after the arrays.</summary>
[Serializable]
public class Sample
{
    public const string Library = "Quillmoor.Tests";

    /// <summary>
    /// NumberAsLong, LastMissing and the similar classes repeat these fields with one difference
    /// each, so a change here has to be made there as well.
    /// </summary>
    public int Number;
    public float Ratio;
    public bool Flag;
    public Entry?[]? Entries;
    public Tag?[]? Tags;
    public int Last;

    [Serializable]
    public class Entry
    {
        public bool On;
        public int Count;
    }

    [Serializable]
    public class Tag
    {
        public float Weight;
    }

    /// <summary>The contents as text, floats by their bits, so that NaN and negative zero compare exactly.</summary>
    public static string Describe(Sample s)
    {
        // Full gives "1000 3F400000 True [True/3,False/-7,True/0,] [40200000,] 42". The comma
        // after each element keeps a null array, "[null]", apart from an array with one null
        // element, "[null,]".
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{s.Number} {Bits(s.Ratio)} {s.Flag} [");
        if (s.Entries is null) text.Append("null");
        else foreach (var e in s.Entries) text.Append(CultureInfo.InvariantCulture, $"{(e is null ? "null" : $"{e.On}/{e.Count}")},");
        text.Append("] [");
        if (s.Tags is null) text.Append("null");
        else foreach (var t in s.Tags) text.Append(t is null ? "null," : Bits(t.Weight) + ",");
        return text.Append(CultureInfo.InvariantCulture, $"] {s.Last}").ToString();
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>
    /// The three entries and the single tag fix the object ids that NrbfRejectionTests patches, so
    /// adding or removing one breaks those cases.
    /// </summary>
    public static Sample Full() => new()
    {
        Number = 1000,
        Ratio = 0.75f,
        Flag = true,
        Entries = [new Entry { On = true, Count = 3 }, new Entry { Count = -7 }, new Entry { On = true }],
        Tags = [new Tag { Weight = 2.5f }],
        Last = 42,
    };

    /// <summary>Graphs that must come back exactly as they went in.</summary>
    public static TheoryData<string, Sample> Cases() => new()
    {
        { "full", Full() },
        { "fresh", new Sample() },
        { "null arrays", new Sample { Number = 5, Flag = true, Last = -1 } },
        { "empty arrays", new Sample { Entries = [], Tags = [] } },
        { "null elements", new Sample { Entries = [null, new Entry { On = true }, null, null], Tags = [null] } },
        {
            "extreme values",
            new Sample
            {
                Number = int.MinValue, Ratio = float.NaN, Last = int.MaxValue,
                Tags = [new Tag { Weight = -0f }, new Tag { Weight = float.PositiveInfinity }, new Tag { Weight = float.Epsilon }],
            }
        },
    };
}
