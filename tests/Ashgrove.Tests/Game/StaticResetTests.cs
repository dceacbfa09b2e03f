/*
 * Guards GameStatics.Reset against static fields it forgets. By reflection the test collects the
 * game's writable statics, notes their values after a reset, changes each one, resets again and
 * looks for fields that kept the changed value or came back different. Dirty picks the changed
 * value, Same decides whether it survived, and Name makes the field readable in the failure
 * message.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game;

public class StaticResetTests
{
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;

    [Fact]
    public void The_test_reset_puts_back_every_mutable_static_of_the_game()
    {
        GameStatics.Reset();
        var fields = MutableStatics().ToList();
        // Two known fields show that the search works, one by its plain name and one by the form
        // Name gives; with an empty list the checks below would pass without testing anything.
        Assert.Contains(fields, f => f.Name == nameof(PlayerScript.gameOver));
        Assert.Contains(fields, f => Name(f) == "DevPanel.EnabledFromCommandLine");

        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        var dirty = new Dictionary<FieldInfo, object?>();
        try
        {
            foreach (var f in fields)
            {
                // The changed value is kept as well, because the check after the reset compares
                // against this very object.
                dirty[f] = Dirty(f, fresh[f]);
                f.SetValue(null, dirty[f]);
            }
            GameStatics.Reset();

            var missed = fields.Where(f => Same(f.GetValue(null), dirty[f])).Select(Name).ToList();
            Assert.True(missed.Count == 0, "GameStatics.Reset leaves these statics as a test left them: " + string.Join(", ", missed));
            // Only nulls, value types and strings are compared with the noted value. Other objects
            // may be new instances after each reset, which Equals would report as different.
            var wrong = fields.Where(f => (fresh[f] is null or ValueType or string) && !Equals(f.GetValue(null), fresh[f])).Select(Name).ToList();
            Assert.True(wrong.Count == 0, "GameStatics.Reset sets these to other values than a fresh process has: " + string.Join(", ", wrong));
        }
        finally
        {
            // Runs even when a field could not be changed halfway, so that later tests do not meet
            // the altered statics.
            GameStatics.Reset();
        }
    }

    // Static fields a test could leave changed: not const, not readonly, and not the compiler's own caches.
    private static IEnumerable<FieldInfo> MutableStatics() =>
        GameAssembly.GetTypes()
            .Where(t => !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Returns a value that differs from the given one: false becomes true, 2 becomes 3, an enum
    /// takes its first other member, and an object becomes null. A null reference gets an object
    /// made without running a constructor, so no game code runs. A type that fits no case throws,
    /// so a new kind of field cannot slip by untested.
    /// </summary>
    private static object? Dirty(FieldInfo f, object? fresh)
    {
        var type = f.FieldType;
        return fresh switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float x => x + 1,
            double d => d + 1,
            string s => s + "?",
            Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)) ?? throw Unknown(f),
            null when type == typeof(string) => "?",
            null when !type.IsValueType => RuntimeHelpers.GetUninitializedObject(Concrete(f)),
            not null when !type.IsValueType => null,
            _ => throw Unknown(f),
        };
    }

    /// <summary>
    /// No object can be made of an interface or abstract class, so the first concrete type in the
    /// game assembly that fits the field stands in.
    /// </summary>
    private static Type Concrete(FieldInfo f)
    {
        var type = f.FieldType;
        if (!type.IsAbstract && !type.IsInterface) return type;
        return GameAssembly.GetTypes().FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface) ?? throw Unknown(f);
    }

    private static InvalidOperationException Unknown(FieldInfo f) => new($"The test cannot change {Name(f)} ({f.FieldType.Name}); teach it how.");

    /// <summary>
    /// Reflection boxes a value type anew on each read, so values and strings are compared by
    /// content; for null and other objects, identity tells whether the reset replaced them.
    /// </summary>
    private static bool Same(object? now, object? dirty) =>
        dirty is null || !dirty.GetType().IsValueType && dirty is not string ? ReferenceEquals(now, dirty) : Equals(now, dirty);

    /// <summary>
    /// An auto-property's field is called &lt;Name&gt;k__BackingField; the part between the
    /// brackets is used, as in DevPanel.EnabledFromCommandLine.
    /// </summary>
    private static string Name(FieldInfo f)
    {
        var name = f.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end) name = name[1..end];
        return $"{f.DeclaringType!.Name}.{name}";
    }
}
