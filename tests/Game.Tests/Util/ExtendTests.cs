/*
 * Pins down the results of the Extend helpers for parsing text, reading compound identifiers,
 * converting letters and working with dictionaries and lists. Nearly all of it is one table: each
 * row of Cases calls a helper, turns the result into text through Show or a small wrapper, and
 * sits next to the expected text. A single theory then compares the two strings. Copy has its own
 * test, because sharing items is a matter of identity that text cannot show.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace SplashArena.Game.Tests.Util;

/// <summary>
/// The parsing rows share a rule: bad input gives a default instead of an exception. Text that is
/// no number, or is too large such as 2147483648 for an int, reads as 0. In dictionaries the first
/// value of a repeated key wins, so "1:10,2:20,1:30" keeps 1:10, and an entry without exactly two
/// parts is dropped. A bad key still counts, as 0. Empty text gives no dictionary at all, shown as
/// "none". A list text without its separator gives an empty list.
/// </summary>
public sealed class ExtendTests
{
    /// <summary>Each case: what is called, its result shown as text, and the text it must show.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // single values
        { "ToInt(no object)", Show(Extend.ToInt((object?)null)), "0" },
        { "ToInt(\"\")", Show(Extend.ToInt("")), "0" },
        { "ToInt(abc)", Show(Extend.ToInt("abc")), "0" },
        { "ToInt(12a)", Show(Extend.ToInt("12a")), "0" },
        { "ToInt( 42 )", Show(Extend.ToInt(" 42 ")), "42" },
        { "ToInt(-7)", Show(Extend.ToInt("-7")), "-7" },
        { "ToInt(boxed 17)", Show(Extend.ToInt((object)17)), "17" },
        { "ToInt(boxed 3.5)", Show(Extend.ToInt((object)3.5)), "0" },
        { "ToInt(2147483648)", Show(Extend.ToInt("2147483648")), "0" },
        { "ToLong(9000000000)", Show(Extend.ToLong("9000000000")), "9000000000" },
        { "ToLong(no object)", Show(Extend.ToLong(null)), "0" },
        { "ToFloat(1,000.5)", Show(Extend.ToFloat("1,000.5")), "1000.5" },
        { "ToFloat(-2e3)", Show(Extend.ToFloat("-2e3")), "-2000" },
        { "ToFloat(x)", Show(Extend.ToFloat("x")), "0" },
        { "ToFloat(no object)", Show(Extend.ToFloat((object?)null)), "0" },
        { "ToBool(TRUE)", Show(Extend.ToBool("TRUE")), "True" },
        { "ToBool( false )", Show(Extend.ToBool(" false ")), "False" },
        { "ToBool(yes)", Show(Extend.ToBool("yes")), "False" },
        { "ToBool(no object)", Show(Extend.ToBool((object?)null)), "False" },
        { "ToUint(-1)", Show(Extend.ToUint("-1")), "0" },
        { "ToUint(4000000000)", Show(Extend.ToUint("4000000000")), "4000000000" },

        // lists
        { "ToIntList(3|4|5)", Show(Extend.ToIntList("3|4|5", '|')), "[3, 4, 5]" },
        { "ToIntList(3|)", Show(Extend.ToIntList("3|", '|')), "[3, 0]" },
        { "ToIntList(3)", Show(Extend.ToIntList("3", '|')), "[]" },
        { "ToIntList(no object)", Show(Extend.ToIntList(null, '|')), "none" },
        { "ToStringList(a||b)", Show(Extend.ToStringList("a||b", '|')), "[a, , b]" },
        { "ToFloatList(1.5|x)", Show(Extend.ToFloatList("1.5|x", '|')), "[1.5, 0]" },

        // dictionaries
        { "Int_Int(1:10,2:20,1:30)", Show(Extend.ToDictionary_Int_Int("1:10,2:20,1:30", ',', ':')), "{1:10, 2:20}" },
        { "Int_Int(1:10,oops,3)", Show(Extend.ToDictionary_Int_Int("1:10,oops,3", ',', ':')), "{1:10}" },
        { "Int_Int(\"\")", Show(Extend.ToDictionary_Int_Int("", ',', ':')), "none" },
        { "Int_Int(no text)", Show(Extend.ToDictionary_Int_Int(null, ',', ':')), "none" },
        { "Str_Int(a:1;a:2;b)", Show(Extend.ToDictionary_Str_Int("a:1;a:2;b", ';', ':')), "{a:1}" },
        { "Str_Int keys untrimmed", Show(Extend.ToDictionary_Str_Int(" a:1;a:x", ';', ':')), "{ a:1, a:0}" },
        { "Int_Float(1:0.5,x:2)", Show(Extend.ToDictionary_Int_Float("1:0.5,x:2", ',', ':')), "{1:0.5, 0:2}" },
        { "Str_Float(k:1:2,j:3)", Show(Extend.ToDictionary_Str_Float("k:1:2,j:3", ',', ':')), "{j:3}" },

        // vectors
        { "ToVector2(1.5,2)", Show(Extend.ToVector2("1.5,2", ',')), "(1.5, 2)" },
        { "ToVector2(1,2,3)", Show(Extend.ToVector2("1,2,3", ',')), "(0, 0)" },
        { "ToVector2(a,2)", Show(Extend.ToVector2("a,2", ',')), "(0, 2)" },
        { "ToVector2(no object)", Show(Extend.ToVector2(null, ',')), "(0, 0)" },
        { "ToVector3(1;2;3;4)", Show(Extend.ToVector3("1;2;3;4", ';')), "(1, 2, 3)" },
        { "ToVector3(1,,2)", Show(Extend.ToVector3("1,,2", ',')), "(1, 2, 0)" },
        { "ToVector3(1;2,3) two separators", Show(Extend.ToVector3("1;2,3", ';', ',')), "(1, 2, 3)" },
        { "ToVector3(no separators)", Show(Extend.ToVector3("1 2 3")), "(0, 0, 0)" },

        // compound identifiers
        { "ToPos(3,4)", Pos("3,4"), "3,4" },
        { "ToPos(x,4)", Pos("x,4"), "0,4" },
        { "ToPos(3)", Pos("3"), "0,0" },
        { "ToPos(no text)", Pos(null), "0,0" },
        { "ToProp(5_2)", Prop("5_2"), "5,2" },
        { "ToProp(5_2_9)", Prop("5_2_9"), "5,2" },
        { "ToProp(5)", Prop("5"), "5,0" },
        { "ToProp(a_2)", Prop("a_2"), "0,2" },
        { "ToProp(\"\")", Prop(""), "0,0" },
        { "ToInt_Prop(5_2)", IntProp("5_2"), "5,2" },
        { "ToInt_Prop(5_2_9)", IntProp("5_2_9"), "0,0" },
        { "ToInt_Prop(8)", IntProp("8"), "8,0" },
        { "ToCost(3_2-10)", Cost("3_2-10"), "3,2,10" },
        { "ToCost(5-4)", Cost("5-4"), "5,0,4" },
        { "ToCost(7)", Cost("7"), "7,0,0" },
        { "ToCost(1_2_3-4)", Cost("1_2_3-4"), "1,0,4" },
        { "ToCost(3_2)", Cost("3_2"), "0,0,0" },
        { "ToCost(1-2-3)", Cost("1-2-3"), "0,0,0" },
        { "ToCost(no text)", Cost(null), "0,0,0" },
        { "GetVersionInt(1.12.3)", Version("1.12.3"), "1,12" },
        { "GetVersionInt(2.x)", Version("2.x"), "2,0" },
        { "GetVersionInt(7)", Version("7"), "7,0" },

        // letters and colour
        { "IntToLetter(0)", Extend.IntToLetter(0), "A" },
        { "IntToLetter(1)", Extend.IntToLetter(1), "A" },
        { "IntToLetter(2)", Extend.IntToLetter(2), "B" },
        { "IntToLetter(26)", Extend.IntToLetter(26), "Z" },
        { "IntToLetter(27)", Extend.IntToLetter(27), "A" },
        { "LetterToInt(a)", Show(Extend.LetterToInt("a")), "1" },
        { "LetterToInt(C)", Show(Extend.LetterToInt("C")), "3" },
        { "LetterToInt(Z)", Show(Extend.LetterToInt("Z")), "26" },
        { "LetterToInt(AB)", Show(Extend.LetterToInt("AB")), "1" },
        { "LetterToInt(\"\")", Show(Extend.LetterToInt("")), "1" },
        { "ChangeColor(x, FF0000)", Extend.ChangeColor("x", "FF0000"), "<color=#FF0000>x</color>" },

        // dictionary and list utilities
        { "GetValue(no map)", Show(Extend.GetValue((Dictionary<int, int>?)null, 1, -1)), "-1" },
        { "GetValue(missing)", Show(Map().GetValue(9, -1)), "-1" },
        { "GetValue(present)", Show(Map().GetValue(2, -1)), "20" },
        { "TakeValue(missing) leaves the map", Take(Map(), 9), "-1 {1:10, 2:20}" },
        { "TakeValue(present) removes it", Take(Map(), 1), "10 {2:20}" },
        { "AddOnce(map, present)", After(Map(), m => m.AddOnce(1, 99)), "False {1:10, 2:20}" },
        { "AddOnce(map, absent)", After(Map(), m => m.AddOnce(3, 30)), "True {1:10, 2:20, 3:30}" },
        { "AddOrPlus", After(Map(), m => { m.AddOrPlus(1, 5); m.AddOrPlus(4, 7); return ""; }), " {1:15, 2:20, 4:7}" },
        { "Remove(value > 15)", After(Map(), m => { m.Remove(v => v > 15); return ""; }), " {1:10}" },
        { "ToKeyList", Show(Map().ToKeyList()), "[1, 2]" },
        { "ToList(map) gives values", Show(Map().ToList()), "[10, 20]" },
        { "ForEach(key, value)", Each(m => { var s = ""; m.ForEach((k, v) => s += $"{k}={v};"); return s; }), "1=10;2=20;" },
        { "ForEach(value)", Each(m => { var s = ""; m.ForEach(v => s += $"{v};"); return s; }), "10;20;" },
        { "AddToList", ListMap(), "{a:[1, 2], b:[3]}" },
        { "AddOnce(list, present) appends again", Show(AfterList(l => l.AddOnce("a"))), "[a, a]" },
        { "AddOnce(list, none) does nothing", Show(AfterList(l => l.AddOnce(null))), "[a]" },
        { "ToList(array)", Show(Extend.ToList(new[] { 3, 1, 2 })), "[3, 1, 2]" },
    };

    /// <summary>
    /// The helpers run while Cases is being built, not inside this method. A helper that throws
    /// therefore breaks the whole table instead of failing its own row, so a new row must call
    /// something that returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Extend_gives_the_documented_result(string call, string actual, string expected)
    {
        // Both sides are plain strings, so the message carries the call's name to show which row
        // failed.
        Assert.True(expected == actual, $"{call}: expected '{expected}', got '{actual}'");
    }

    [Fact]
    public void Copy_is_a_new_list_sharing_the_items()
    {
        var item = new object();
        var list = new List<object> { item };
        var copy = list.Copy();
        // Adding to the copy must leave the source with its one item, while the item they share
        // stays the same object.
        copy.Add(new object());
        Assert.Single(list);
        Assert.Same(item, copy[0]);
    }

    // ---------------------------------------------------------------- helpers

    static Dictionary<int, int> Map() => new() { [1] = 10, [2] = 20 };

    /// <summary>
    /// The holes of an interpolated string are filled from left to right, so the map is shown after
    /// TakeValue has changed it. Key 1 gives "10 {2:20}"; the missing key 9 gives the fallback -1
    /// and an untouched map.
    /// </summary>
    static string Take(Dictionary<int, int> m, int key) => $"{m.TakeValue(key, -1)} {Show(m)}";
    /// <summary>
    /// Shows the action's result first and then the map it changed. Actions with nothing to report
    /// return an empty string, which is why their expected texts begin with a space.
    /// </summary>
    static string After(Dictionary<int, int> m, Func<Dictionary<int, int>, object> act) => $"{Show(act(m))} {Show(m)}";
    static string Each(Func<Dictionary<int, int>, string> act) => act(Map());

    /// <summary>
    /// The first add for a key creates its list and later adds extend it, so two adds to "a" and
    /// one to "b" give {a:[1, 2], b:[3]}.
    /// </summary>
    static string ListMap()
    {
        var m = new Dictionary<string, List<int>>();
        m.AddToList("a", 1);
        m.AddToList("a", 2);
        m.AddToList("b", 3);
        return Show(m);
    }

    /// <summary>
    /// Starts from a list that already holds "a", so a row can show both a repeated add, which
    /// appends again, and a null, which is ignored.
    /// </summary>
    static List<string?> AfterList(Action<List<string?>> act)
    {
        var l = new List<string?> { "a" };
        act(l);
        return l;
    }

    /// <summary>
    /// The helpers from here on are extension methods, so a null text still reaches them and gives
    /// zeros. Each part of a position fails separately: "x,4" becomes 0,4, but "3" lacks a part and
    /// becomes 0,0.
    /// </summary>
    static string Pos(string? s) { s.ToPos(out var x, out var y); return $"{Show(x)},{Show(y)}"; }
    /// <summary>
    /// Parts after the second are ignored, so "5_2_9" reads as 5,2.
    /// </summary>
    static string Prop(string? s) { s.ToProp(out var id, out var sub); return $"{id},{sub}"; }
    /// <summary>
    /// Stricter than ToProp: three parts give 0,0 rather than the first two, while a lone "8" still
    /// gives 8,0.
    /// </summary>
    static string IntProp(string? s) { var id = s.ToInt_Prop(out var sub); return $"{id},{sub}"; }
    /// <summary>
    /// The amount follows the dash and the optional sub-number follows the underscore: "3_2-10"
    /// gives 3,2,10. Without a dash only a plain number is accepted, so "7" gives 7,0,0 but "3_2"
    /// gives zeros. A third underscore part drops the sub-number and keeps the rest, as "1_2_3-4"
    /// gives 1,0,4.
    /// </summary>
    static string Cost(string? s) { s.ToCost(out var id, out var sub, out var num); return $"{id},{sub},{num}"; }
    /// <summary>
    /// Only the first two parts of a version are read: "1.12.3" gives 1,12, and a part that is
    /// missing or not a number counts as 0.
    /// </summary>
    static string Version(string? s) { s.GetVersionInt(out var a, out var b); return $"{a},{b}"; }

    /// <summary>
    /// The order of the arms matters. Strings and dictionaries are enumerable too, so they must be
    /// matched before the list arm. Null shows as "none", which keeps a missing list apart from an
    /// empty "[]". Numbers use the invariant culture, so 1.5 has a point on any machine. Items go
    /// through Show again, which handles lists inside dictionaries.
    /// </summary>
    static string Show(object? v) => v switch
    {
        null => "none",
        string s => s,
        float f => f.ToString(CultureInfo.InvariantCulture),
        Vector2 p => $"({Show(p.X)}, {Show(p.Y)})",
        Vector3 p => $"({Show(p.X)}, {Show(p.Y)}, {Show(p.Z)})",
        IDictionary d => "{" + string.Join(", ", Entries(d).Select(e => $"{Show(e.Key)}:{Show(e.Value)}")) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    /// <summary>
    /// Uses the dictionary's own enumerator because its entries offer Key and Value without knowing
    /// the generic types. Casting the plain enumeration of a Dictionary to DictionaryEntry would
    /// fail, since that yields KeyValuePair items.
    /// </summary>
    static IEnumerable<DictionaryEntry> Entries(IDictionary d)
    {
        var e = d.GetEnumerator();
        while (e.MoveNext()) yield return e.Entry;
    }
}
