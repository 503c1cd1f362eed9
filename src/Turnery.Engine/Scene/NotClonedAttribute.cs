namespace Turnery.Engine.Scene;

/// <summary>Marks a component property that instantiation must not copy (its getter or setter has side effects).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute
{
}
