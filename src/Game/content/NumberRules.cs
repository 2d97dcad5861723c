using static System.FormattableString;
using System.Reflection;

namespace AuraClash.Game.Content;

/// <summary>Shared checks on the plain number fields of a record.</summary>
internal static class NumberRules
{
    /// <summary>Reports every int or float field of <paramref name="record"/> below zero, except the named ones.</summary>
    public static void RequireNonNegative(object record, Action<string> report, params string[] except)
    {
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Array.IndexOf(except, field.Name) >= 0)
            {
                continue;
            }
            object? value = field.GetValue(record);
            bool negative = value switch
            {
                int i => i < 0,
                float f => f < 0,
                _ => false,
            };
            if (negative)
            {
                report(Invariant($"{field.Name} {value} is negative"));
            }
        }
    }
}
