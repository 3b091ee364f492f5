namespace Wriggle.Codebase.Inventory;

/// <summary>
/// The class name that storage keys use for an item or inventory class, where it differs from the C# class
/// name. Stored progress depends on these names, so they never change with a rename.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StorageNameAttribute : Attribute
{
    public StorageNameAttribute(string name) => Name = name;

    public string Name { get; }
}
