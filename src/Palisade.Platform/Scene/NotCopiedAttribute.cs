namespace Palisade.Platform.Scene;

/// <summary>
/// A component's runtime state held in the component itself (a value, so it costs no object of its own): a copy of a
/// template or of a live object leaves the field as its constructor made it, as it does a read-only field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotCopiedAttribute : Attribute;
