using System.Numerics;
using Palisade.Platform.Graphics;

namespace Palisade.Game.Battle.Hitpoints;

/// <summary>
/// The nine ways to change the hit points. Without a text, a gain reads "Haye mar gya"; a loss or no change reads
/// "Haye lg gai" with the plain position and "Oee maar ditta ee" with any other choice. Without a colour, a gain is
/// green and anything else red; without a force, the push is <see cref="DefaultForce"/> with its scatter.
/// </summary>
public sealed partial class HPScript
{
    public const string GainText = "Haye mar gya";
    public const string LossText = "Haye lg gai";
    public const string StyledLossText = "Oee maar ditta ee";

    public static readonly Color GainColor = Color.FromFloats(0f, 1f, 0f, 1f);
    public static readonly Color LossColor = Color.FromFloats(1f, 0f, 0f, 1f);

    /// <summary>Changes the value only; no label.</summary>
    public void ChangeHP(float Delta) => HP += Delta;

    public void ChangeHP(float Delta, Vector3 Position) =>
        ShowChange(Delta, Position, DefaultForce, DefaultForceScatter, SignColor(Delta), Delta > 0f ? GainText : LossText);

    public void ChangeHP(float Delta, Vector3 Position, Color ThisColor) =>
        ShowChange(Delta, Position, DefaultForce, DefaultForceScatter, ThisColor, StyledText(Delta));

    public void ChangeHP(float Delta, Vector3 Position, Vector3 Force, float ForceScatter) =>
        ShowChange(Delta, Position, Force, ForceScatter, SignColor(Delta), StyledText(Delta));

    public void ChangeHP(float Delta, Vector3 Position, Vector3 Force, float ForceScatter, Color ThisColor) =>
        ShowChange(Delta, Position, Force, ForceScatter, ThisColor, StyledText(Delta));

    public void ChangeHP(float Delta, Vector3 Position, string text) =>
        ShowChange(Delta, Position, DefaultForce, DefaultForceScatter, SignColor(Delta), text);

    public void ChangeHP(float Delta, Vector3 Position, Vector3 Force, float ForceScatter, string text) =>
        ShowChange(Delta, Position, Force, ForceScatter, SignColor(Delta), text);

    public void ChangeHP(float Delta, Vector3 Position, Vector3 Force, float ForceScatter, Color ThisColor, string text) =>
        ShowChange(Delta, Position, Force, ForceScatter, ThisColor, text);

    public void ChangeHP(float Delta, Vector3 Position, Color ThisColor, string text) =>
        ShowChange(Delta, Position, DefaultForce, DefaultForceScatter, ThisColor, text);

    private static Color SignColor(float Delta) => Delta > 0f ? GainColor : LossColor;

    private static string StyledText(float Delta) => Delta > 0f ? GainText : StyledLossText;
}
