namespace Palisade.Platform.Scene;

/// <summary>
/// A plain data object held in a component field that each template copy must own (not share with the template).
/// Values of other classes are shared by reference between a template and its copies.
/// </summary>
public interface ICopiedWithTemplate
{
    object CopyForTemplate();
}
