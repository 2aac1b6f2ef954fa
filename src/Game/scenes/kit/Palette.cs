/*
 * Holds the shared colours as read-only values parsed from hex, which the props, looks, people and
 * level builders read directly and GameTheme maps onto the UI's roles. Changing one recolours
 * everything that reads it. Callers that need transparency derive it with WithAlpha at the point
 * of use.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>The warm, bright colours every scene is painted in.</summary>
public static class Palette
{
    public static readonly Rgba Sky = Rgba.FromHex("#8ECAE6");
    public static readonly Rgba Panel = Rgba.FromHex("#FFFFFF").WithAlpha(0.95f);
    /// <summary>
    /// Also the dark squares of the finish flag, so it must stay far from white.
    /// </summary>
    public static readonly Rgba Text = Rgba.FromHex("#23313F");
    public static readonly Rgba Coral = Rgba.FromHex("#FF7B6B");
    /// <summary>
    /// Marks a day's finish, where Coin marks the other tasks, so the two must stay distinct.
    /// </summary>
    public static readonly Rgba Teal = Rgba.FromHex("#2A9D8F");
    public static readonly Rgba Coin = Rgba.FromHex("#FFC94A");
    public static readonly Rgba Locked = Rgba.FromHex("#9AA5B1");
    public static readonly Rgba Grass = Rgba.FromHex("#8CCB5E");
    public static readonly Rgba Wood = Rgba.FromHex("#D9A46A");
    public static readonly Rgba DarkWood = Rgba.FromHex("#A8703F");
    public static readonly Rgba Cream = Rgba.FromHex("#F6E7CB");
    public static readonly Rgba Wall = Rgba.FromHex("#F3DDBB");
    public static readonly Rgba Skin = Rgba.FromHex("#F2C6A0");
    /// <summary>
    /// Shared by Mum's first look, Dad, the teacher and others.
    /// </summary>
    public static readonly Rgba Hair = Rgba.FromHex("#6B4226");
    public static readonly Rgba Navy = Rgba.FromHex("#3D5A80");
    public static readonly Rgba Sun = Rgba.FromHex("#FFD166");
    public static readonly Rgba Leaf = Rgba.FromHex("#5BAA4A");
    public static readonly Rgba Terracotta = Rgba.FromHex("#D0704A");
    public static readonly Rgba Glass = Rgba.FromHex("#BFE6F5");
    public static readonly Rgba Ink = Rgba.FromHex("#2B2B33");

    // The UI's own parts (see GameTheme).
    public static readonly Rgba SliderTrack = Rgba.FromHex("#D9E2EA");
    public static readonly Rgba SliderBar = Rgba.FromHex("#DDE3EA");
    public static readonly Rgba Shadow = Rgba.FromHex("#141E2D");
    public static readonly Rgba Veil = Rgba.FromHex("#141C28");
    public static readonly Rgba VeilText = Rgba.FromHex("#EBF0F5");
    /// <summary>
    /// Eight digits, so the opacity sits in the string, not in a WithAlpha call as for Panel.
    /// </summary>
    public static readonly Rgba CaptionBox = Rgba.FromHex("#1C2430E2");
}
