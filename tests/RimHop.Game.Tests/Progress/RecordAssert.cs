using System.Reflection;
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Progress;

/// <summary>Compares two save-state records field by field, arrays by their entries.</summary>
internal static class RecordAssert
{
    public static void Equal(saveState expected, saveState actual)
    {
        foreach (var field in typeof(saveState).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var e = field.GetValue(expected);
            var a = field.GetValue(actual);
            if (e is bool[] ea && a is bool[] aa) Assert.True(ea.SequenceEqual(aa), $"{field.Name} differs");
            else Assert.True(Equals(e, a), $"{field.Name}: expected {e}, got {a}");
        }
    }

    /// <summary>
    /// A record far from a fresh one: distinct negative integers, masks with bit 31, and every flag either
    /// set or flipped from its fresh value.
    /// </summary>
    public static saveState Unusual(int titles = 15, bool allFlagsSet = false)
    {
        var s = new saveState();
        int n = 1;
        foreach (var field in typeof(saveState).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(int)) field.SetValue(s, n++ * -1_000_003);
            else if (field.FieldType == typeof(bool)) field.SetValue(s, allFlagsSet || !(bool)field.GetValue(s)!);
        }
        s.skinOwned = int.MinValue;
        s.tailOwned = -1;
        s.jumpPsOwned = int.MaxValue;
        s.TitleCelebrated = Enumerable.Range(0, titles).Select(i => i % 3 != 1).ToArray();
        return s;
    }
}
