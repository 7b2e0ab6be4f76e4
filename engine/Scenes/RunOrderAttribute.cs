namespace Engine.Scenes;

/// <summary>
/// Orders a behaviour's callbacks against others: lower runs first. Loading a scene creates components in this order,
/// then in hierarchy order, so a boot loader marked with a negative order is created before everything else.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute : Attribute
{
    public RunOrderAttribute(int order) => Order = order;

    public int Order { get; }
}

/// <summary>
/// Marks a non-public field as authored data: it is copied when a template is instantiated and may be set by
/// content files. Public fields are authored unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
