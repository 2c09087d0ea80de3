using System.Collections;
using System.Reflection;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Content;

/// <summary>
/// Checks a built scene the way an editor's validation would: every editor field of the game's components that is
/// not declared optional (nullable) holds a live value, array entries included; every per-level table has an entry
/// for every level; every button is bound to something. Each fault names the scene, the object and the field.
/// </summary>
public static class ContentCheck
{
    private static readonly Assembly s_game = typeof(GameRun).Assembly;
    private static readonly NullabilityInfoContext s_nullability = new();

    public static List<string> Faults(Engine engine, string scene, int levelCount)
    {
        var faults = new List<string>();
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed)
                continue;
            foreach (var component in obj.Components)
            {
                if (component.IsDestroyed)
                    continue;
                if (component is UiButton { OnClick.Count: 0 })
                    faults.Add($"{scene}: button '{obj.Name}' is bound to nothing");
                if (component.GetType().Assembly == s_game)
                    CheckFields(component, $"{scene}: {component.GetType().Name} on '{obj.Name}'", levelCount, faults);
            }
        }
        return faults;
    }

    private static void CheckFields(Component component, string owner, int levelCount, List<string> faults)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType.IsValueType)
                continue;
            var nullability = s_nullability.Create(field);
            object? value = field.GetValue(component);
            if (nullability.ReadState == NullabilityState.NotNull && IsEmpty(value))
            {
                faults.Add($"{owner} has no {field.Name}");
                continue;
            }
            if (value is not IList list)
                continue;
            bool entriesRequired = nullability.ElementType?.ReadState == NullabilityState.NotNull;
            for (int i = 0; i < list.Count; i++)
            {
                if (entriesRequired && IsEmpty(list[i]))
                    faults.Add($"{owner} has no {field.Name}[{i}]");
            }
            if (field.GetCustomAttribute<PerLevelAttribute>() is not null && list.Count < levelCount)
                faults.Add($"{owner} has {list.Count} {field.Name} for {levelCount} levels");
        }
    }

    private static bool IsEmpty(object? value) => value is null || value is EngineObject { IsDestroyed: true };
}
