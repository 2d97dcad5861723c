/*
 * Guards the rule that game state belongs to a world, from two sides. A reflection scan reads the
 * static fields of the game assembly and lets MutablePart search their values recursively for
 * anything writable. Other tests build SandboxMatch worlds and check that static names such as
 * GameController.ComboCount and GameData.TotalCoin follow the world that is current on the thread,
 * which building or stepping a match sets. A theory hands sample values straight to MutablePart,
 * so the scan's own judgement is tested too.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Structure;

/// <summary>
/// Game state lives in the world, so two worlds on two test threads never meet. This looks at
/// every static field of the game (auto-property and event backing fields included) and fails on
/// one that can change: a field that is not read-only, or a read-only field whose value can still
/// be written (an array, a list, a dictionary, an object with a settable field, ...).
/// </summary>
public class WorldStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_static_of_the_game_can_change()
    {
        var problems = new List<string>();
        foreach (Type type in typeof(GameController).Assembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                // Constants have no storage to write to, and compiler caches are assignable fields
                // that would otherwise be reported.
                if (field.IsLiteral || IsCompilerCache(type, field))
                {
                    continue;
                }

                string name = $"{type.FullName}.{field.Name}";
                // An assignable field is a problem whatever it holds, so its value is not read. A
                // read-only one is searched with a fresh seen set, so an object shared by two
                // fields is reported under both.
                if (!field.IsInitOnly)
                {
                    problems.Add($"{name} can be assigned");
                }
                else if (MutablePart(field.GetValue(null), [], name) is { } part)
                {
                    problems.Add($"{part} can be changed");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public async Task Two_matches_on_two_threads_keep_their_own_state()
    {
        // The first meeting makes sure both worlds exist before either is stepped, and the second
        // holds back the reading until both have finished writing. If the state were shared, one
        // match would then see the other's numbers.
        using var together = new Barrier(2);
        (int Combo, int Coins, bool OwnController) Play(int combo, int coinsPerFrame)
        {
            var match = new SandboxMatch();
            together.SignalAndWait();
            for (int i = 1; i <= combo; i++)
            {
                match.Step();
                GameController.ComboCount = i;
                GameData.TotalCoin += coinsPerFrame;
            }

            together.SignalAndWait();
            return (GameController.ComboCount, GameData.TotalCoin, GameController.Instance == match.Controller);
        }

        // A thread of its own for each match, so both reach the barrier.
        var results = await Task.WhenAll(
            Task.Factory.StartNew(() => Play(3, 5), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => Play(7, 2), TaskCreationOptions.LongRunning));
        // Each world starts with no coins: 3 frames of 5 make 15, and 7 frames of 2 make 14. The
        // combo is the last loop index.
        Assert.Equal((3, 15, true), results[0]);
        Assert.Equal((7, 14, true), results[1]);
    }

    [Fact]
    public void Each_world_stepped_in_turn_shows_its_own_counts()
    {
        var first = new SandboxMatch();
        GameData.TotalCoin = 40;
        // Building the second match makes it current, so the total reads 0 although the first
        // world still holds its 40. Stepping the first brings that 40 back.
        var second = new SandboxMatch();
        Assert.Equal(0, GameData.TotalCoin);
        first.Step();
        Assert.Equal(40, GameData.TotalCoin);
        Assert.Same(first.Controller, GameController.Instance);
        second.Step();
        Assert.Same(second.Controller, GameController.Instance);
    }

    /// <summary>
    /// Needs a thread on which no world is current. State such as ComboCount then throws and names
    /// MakeCurrent, while Instance answers null.
    /// </summary>
    [Fact]
    public void With_no_world_current_the_state_names_say_so()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameController.ComboCount);
        Assert.Contains("MakeCurrent", error.Message, StringComparison.Ordinal);
        Assert.Null(GameController.Instance);
    }

    [Theory]
    [InlineData("array", true)]
    [InlineData("empty array", false)]
    [InlineData("list", true)]
    [InlineData("read-only list", false)]
    [InlineData("dictionary", true)]
    [InlineData("record with a list", true)]
    [InlineData("record of numbers", false)]
    [InlineData("class with a settable field", true)]
    [InlineData("json options in use", false)]
    [InlineData("json options", true)]
    public void The_check_tells_what_can_change(string sample, bool mutable)
    {
        // The judgement goes by the runtime value and not the declared type: "record with a list"
        // is mutable although its property is an IReadOnlyList, because a List sits behind it.
        object value = sample switch
        {
            "array" => new[] { 1, 2 },
            "empty array" => Array.Empty<int>(),
            "list" => new List<int> { 1 },
            "read-only list" => (IReadOnlyList<int>)[1, 2],
            "dictionary" => new Dictionary<string, int> { ["a"] = 1 },
            "record with a list" => new Sample(1f, new List<int>()),
            "record of numbers" => new Sample(1f, [3]),
            "class with a settable field" => new Settable(),
            "json options in use" => ReadOnlyOptions(),
            _ => new JsonSerializerOptions(),
        };

        Assert.Equal(mutable, MutablePart(value, [], sample) != null);
    }

    // Lambdas and method groups cached by the compiler, its singleton of lambda bodies, and the raw
    // bytes behind array initialisers: written once with the same value, never state.
    private static bool IsCompilerCache(Type type, FieldInfo field) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute))
        && (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == type || type.Name == "<PrivateImplementationDetails>");

    /// <summary>The path to the first part of <paramref name="value"/> that can be written, or null when nothing can.</summary>
    private static string? MutablePart(object? value, HashSet<object> seen, string path)
    {
        // These count as fixed and are not looked into, so variables captured by a delegate are
        // not followed.
        if (value == null || value is string or Delegate or Regex || value.GetType().IsPrimitive || value.GetType().IsEnum
            || value is decimal or DateTime or TimeSpan or Type)
        {
            return null;
        }

        // Judged by its own flag, since locking the options does not make their fields read-only
        // and the field walk below would still object.
        if (value is JsonSerializerOptions options)
        {
            return options.IsReadOnly ? null : path;
        }

        // An object already met is finished or still being searched further up the call stack, so
        // stopping here ends cycles. Value types are boxed anew at each read and stay out of the
        // set.
        if (!value.GetType().IsValueType && !seen.Add(value))
        {
            return null;
        }

        // Must come before the collection check: an array is an IList that reports IsReadOnly as
        // false, so an empty one would be called mutable there. With no elements there is nothing
        // to write.
        if (value is Array array)
        {
            return array.Length == 0 ? null : path;
        }

        if (value is IEnumerable items && IsCollection(value))
        {
            if (!IsReadOnlyCollection(value))
            {
                return path;
            }

            // A read-only collection may still hold writable items, so each is searched; a list in
            // first place is reported as path[0].
            int index = 0;
            foreach (object? item in items)
            {
                if (MutablePart(item, seen, $"{path}[{index++}]") is { } part)
                {
                    return part;
                }
            }

            return null;
        }

        // DeclaredOnly returns just one level's fields, and private fields of a base class are not
        // returned for the derived type, so each base is visited in turn.
        for (Type? type = value.GetType(); type != null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(Instances))
            {
                // A struct held in a read-only field is a copy nobody can write; a class needs read-only fields.
                if (!value.GetType().IsValueType && !field.IsInitOnly)
                {
                    return $"{path}.{field.Name}";
                }

                // Struct fields are searched as well, since a copied struct still points to the
                // same list. For "record with a list", Speed passes as a primitive and the path
                // returned ends in the backing field of Counts.
                if (MutablePart(field.GetValue(value), seen, $"{path}.{field.Name}") is { } part)
                {
                    return part;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The interface search catches collections such as HashSet, which is neither an IList nor an
    /// IDictionary.
    /// </summary>
    private static bool IsCollection(object value) =>
        value is IList or IDictionary || value.GetType().GetInterfaces().Any(IsGenericCollection);

    /// <summary>
    /// Call only after IsCollection has said yes: with no ICollection&lt;&gt; interface the last
    /// case would be true for an empty sequence. A type with several such interfaces must be
    /// read-only through all of them.
    /// </summary>
    private static bool IsReadOnlyCollection(object value) => value switch
    {
        IList list => list.IsReadOnly,
        IDictionary map => map.IsReadOnly,
        _ => value.GetType().GetInterfaces().Where(IsGenericCollection)
            .All(i => (bool)i.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!),
    };

    private static bool IsGenericCollection(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ICollection<>);

    private static JsonSerializerOptions ReadOnlyOptions()
    {
        var options = new JsonSerializerOptions();
        // Without a resolver, locking the options throws, so the default one is filled in.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// The backing fields of a positional record are read-only, so only the value in Counts decides
    /// the result.
    /// </summary>
    private sealed record Sample(float Speed, IReadOnlyList<int> Counts);

    private sealed class Settable
    {
        public int Count = 1;
    }
}
