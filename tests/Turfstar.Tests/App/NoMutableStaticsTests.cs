using System.Reflection;
using System.Runtime.CompilerServices;
using Turfstar.App;

namespace Turfstar.Tests.App;

/// <summary>
/// Nothing in the game is process-wide and writable: two matches, two sessions or two test runs in one process never
/// see each other through a static.
/// </summary>
public sealed class NoMutableStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void The_game_has_no_writable_static_field_or_property()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
        {
            if (isGenerated(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(Statics))
            {
                if (!field.IsInitOnly && !field.IsLiteral && !isGenerated(field))
                {
                    offenders.Add($"field {type.FullName}.{field.Name}");
                }
            }

            foreach (var property in type.GetProperties(Statics))
            {
                if (property.SetMethod != null && !isGenerated(property.SetMethod))
                {
                    offenders.Add($"property {type.FullName}.{property.Name}");
                }
            }
        }

        Assert.True(offenders.Count == 0, "writable statics: " + string.Join(", ", offenders));
    }

    /// <summary>Lambda caches and other compiler-made members are not the game's own state.</summary>
    private static bool isGenerated(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute), false) && !isAutoPropertyAccessor(member)
        || member.Name.Contains('<');

    // An auto-property's setter carries the compiler's mark too, yet it is the game's own writable state.
    private static bool isAutoPropertyAccessor(MemberInfo member) => member is MethodInfo { IsSpecialName: true };
}
