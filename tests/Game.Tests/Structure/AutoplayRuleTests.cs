using System.Reflection;
using System.Reflection.Emit;
using AuraClash.Game.Autoplay;

namespace AuraClash.Game.Tests.Structure;

/// <summary>
/// The bot plays as a person does, through the controls: its code may read the match but writes
/// no field and calls no method of the game or the engine beyond reading ones, as docs/FOLDERS.md says.
/// </summary>
public class AutoplayRuleTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string BotNamespace = typeof(AutoPlayer).Namespace!;

    // Engine and game methods that only look: components, services, children, the main camera, per-world state, a skill's thrower.
    private static readonly HashSet<string> Looks = ["GetComponent", "GetComponentInChildren", "TryGetComponent", "GetChild", "GetService", "Main", "Of", "GetOwner"];

    [Fact]
    public void The_bot_acts_only_through_the_controls()
    {
        var breaches = new List<string>();
        foreach (Type type in typeof(AutoPlayer).Assembly.GetTypes().Where(t => t.Namespace == BotNamespace))
        {
            foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                foreach ((OpCode op, MemberInfo member) in TypeReferences.Instructions(method))
                {
                    if (Breach(op, member) is { } what)
                    {
                        breaches.Add($"{type.Name}.{method.Name} {what} {member.DeclaringType?.Name}.{member.Name}");
                    }
                }
            }
        }

        Assert.True(breaches.Count == 0, string.Join(Environment.NewLine, breaches.Distinct()));
    }

    private static string? Breach(OpCode op, MemberInfo member)
    {
        string space = member.DeclaringType?.Namespace ?? string.Empty;
        bool free = space == BotNamespace || space.StartsWith("System", StringComparison.Ordinal) || space == "AuraClash.Platform.Input";
        if (free)
        {
            return null;
        }

        return member switch
        {
            FieldInfo when op == OpCodes.Stfld || op == OpCodes.Stsfld || op == OpCodes.Ldflda || op == OpCodes.Ldsflda => "writes",
            ConstructorInfo => "makes",
            MethodInfo method when !(method.IsSpecialName && method.Name.StartsWith("get_", StringComparison.Ordinal)) && !Looks.Contains(method.Name) => "calls",
            _ => null,
        };
    }
}
