/*
 * Gives fields and properties one shape, so callers can read and write a member by reflection
 * without asking which it is. Each constructor sets just one of the two backing references, and
 * Get and Set choose by testing the field.
 */
using System.Reflection;

namespace Filament.Engine.Content;

/// <summary>A public field or settable property that level data may fill.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public MemberSlot(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        CanWrite = !field.IsInitOnly;
    }

    public MemberSlot(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        // A missing or non-public setter makes the property read-only here.
        CanWrite = property.SetMethod is { IsPublic: true };
    }

    public string Name { get; }

    public Type Type { get; }

    public bool CanWrite { get; }

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>
    /// CanWrite is not checked here, so callers test it first.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (field is not null)
            field.SetValue(target, value);
        else
            property!.SetValue(target, value);
    }
}
