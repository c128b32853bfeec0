/*
 * Paints the laid-out interface once per call to Paint, which walks the draw order and sends each
 * element's enabled images and labels to their own drawing method, then adds a ring around the
 * focused object. Fills, outlines and the ring share the same conversion from reference units to
 * pixels and to Raylib's relative corner roundness. Sprite pictures are loaded the first time they
 * are needed and kept until Dispose, while fonts come from the caller and stay the caller's to
 * release.
 */
using System.Numerics;
using Platform.Core;
using Platform.Raylib.Rendering;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Core.Color;
using Image = Platform.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Raylib.UI;

/// <summary>
/// Draws the canvases of a world with Raylib, element by element in hierarchy order: images as
/// (rounded) rectangles or pictures, labels as their cached glyphs. Call it inside the drawing
/// pass, after the 3D scene.
/// </summary>
public sealed class UiPainter(UiFonts fonts, Log log) : IDisposable
{
    // The focus ring: in reference units, drawn just outside the focused button.
    private const float FocusRingWidth = 6f;
    private const float FocusRingGap = 4f;
    private const float FocusRingCornerRadius = 24f;
    private static readonly Color FocusRingColor = Color.FromBytes(255, 210, 74);

    /// <summary>
    /// A null value records a sprite that failed to load, so its file is not read again and its
    /// warning is not repeated in every frame.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D?> _textures = [];

    public void Paint(UiSystem ui)
    {
        // Layout runs before the draw order and the screen rectangles are read, since everything
        // below paints from them.
        ui.LayOut();
        var elements = ui.DrawOrder;
        var focused = ui.Focus.Current?.GameObject;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var gameObject = element.GameObject;
            // Components paint in their order on the object, so a label that follows an image on
            // the same object lands on top of it.
            for (var c = 0; c < gameObject.ComponentCount; c++)
            {
                switch (gameObject.GetComponentAt(c))
                {
                    case Image { IsActiveAndEnabled: true } image:
                        DrawImage(element, image);
                        break;
                    case Label { IsActiveAndEnabled: true } label:
                        DrawLabel(element, label);
                        break;
                }
            }

            // The ring follows the element's own components but precedes later elements, which can
            // cover it.
            if (gameObject == focused)
            {
                DrawFocusRing(element);
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib_cs.Raylib.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }

    private void DrawImage(RectTransform element, Image image)
    {
        var color = image.DrawColor;
        var area = element.ScreenRect;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var rectangle = new Rectangle(area.X, area.Y, area.Width, area.Height);
        // The smaller axis scale serves both directions, so corners stay circular and outlines
        // even when an element is scaled unevenly.
        var unit = MathF.Min(MathF.Abs(element.PixelScale.X), MathF.Abs(element.PixelScale.Y));
        var shorter = MathF.Min(area.Width, area.Height);
        // Raylib takes roundness as the radius over half the shorter side. A corner radius of 10
        // at unit 2 on a side of 100 pixels gives 2 * 10 * 2 / 100 = 0.4, a radius of 20 pixels;
        // at 1 the short ends are half circles.
        var roundness = Math.Clamp(2f * image.CornerRadius * unit / shorter, 0f, 1f);
        if (image.FillCenter && color.A > 0f)
        {
            // A sprite without a texture falls through to the plain shapes below. A picture is
            // stretched over the whole rectangle and ignores the roundness.
            if (image.Sprite is not null && TextureOf(image.Sprite) is { } texture)
            {
                var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                Raylib_cs.Raylib.DrawTexturePro(texture, source, rectangle, Vector2.Zero, 0f, ToRaylib(color));
            }
            else if (roundness > 0f)
            {
                Raylib_cs.Raylib.DrawRectangleRounded(rectangle, roundness, 0, ToRaylib(color));
            }
            else
            {
                Raylib_cs.Raylib.DrawRectangleRec(rectangle, ToRaylib(color));
            }
        }

        if (image.OutlineWidth > 0f)
        {
            // The alpha is set explicitly so the group's fade counts too: 0.8 for the outline, 1
            // for the tint and 0.5 for the group give 0.4.
            var outline = (image.OutlineColor * image.Tint).WithAlpha(image.OutlineColor.A * image.Tint.A * element.GroupAlpha);
            if (outline.A > 0f)
            {
                DrawOutline(rectangle, roundness, image.OutlineWidth * unit, outline);
            }
        }
    }

    private static void DrawFocusRing(RectTransform element)
    {
        var area = element.ScreenRect;
        var unit = MathF.Min(MathF.Abs(element.PixelScale.X), MathF.Abs(element.PixelScale.Y));
        // At unit 1 the ring's rectangle reaches 10 pixels past each side, so a 200 by 80 button
        // gets one of 220 by 100.
        var grow = (FocusRingGap + FocusRingWidth) * unit;
        var ring = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2f * grow), area.Height + (2f * grow));
        var roundness = Math.Clamp(2f * FocusRingCornerRadius * unit / MathF.Min(ring.Width, ring.Height), 0f, 1f);
        DrawOutline(ring, roundness, FocusRingWidth * unit, FocusRingColor.WithAlpha(element.GroupAlpha));
    }

    private static void DrawOutline(Rectangle rectangle, float roundness, float thickness, Color color)
    {
        // The line lies inside the edge, so an outlined element takes no more room than its rectangle.
        var half = thickness * 0.5f;
        var inner = new Rectangle(rectangle.X + half, rectangle.Y + half, rectangle.Width - thickness, rectangle.Height - thickness);
        // An outline at least as thick as the shorter side is skipped entirely.
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            return;
        }

        if (roundness > 0f)
        {
            var radius = roundness * MathF.Min(rectangle.Width, rectangle.Height) * 0.5f;
            // Roundness is relative to size, so it is worked out again for the inset rectangle.
            // With 100 by 40, thickness 6 and roundness 0.5, the radius 10 shrinks to 7, and 14 /
            // 34 gives about 0.41.
            var innerRoundness = Math.Clamp(2f * MathF.Max(0f, radius - half) / MathF.Min(inner.Width, inner.Height), 0f, 1f);
            Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, 0, thickness, ToRaylib(color));
        }
        else
        {
            Raylib_cs.Raylib.DrawRectangleLinesEx(rectangle, thickness, ToRaylib(color));
        }
    }

    private void DrawLabel(RectTransform element, Label label)
    {
        var color = label.DrawColor;
        var scale = element.PixelScale;
        // A zero scale must stop here, because the size below is divided by it.
        if (color.A <= 0f || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var area = element.ScreenRect;
        // Text is laid out in unscaled units and each glyph is scaled back to pixels below: 300
        // pixels at scale 1.5 are laid out as 200.
        var size = new Vector2(area.Width / MathF.Abs(scale.X), area.Height / MathF.Abs(scale.Y));
        var layout = label.GetLayout(fonts.Shaper, size);
        var font = fonts.For(label.Style);
        var fontSize = layout.FontSize * MathF.Abs(scale.Y);
        var tint = ToRaylib(color);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var position = new Vector2(area.X + (glyph.X * MathF.Abs(scale.X)), area.Y + (glyph.Y * MathF.Abs(scale.Y)));
            Raylib_cs.Raylib.DrawTextCodepoint(font, glyph.Codepoint, position, fontSize, tint);
        }
    }

    private Texture2D? TextureOf(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        var loaded = ImageTextures.Load(sprite.FilePath, out var why);
        if (loaded.Id != 0)
        {
            Raylib_cs.Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            texture = loaded;
        }
        else
        {
            log.Warning($"sprite '{sprite.Name}' could not be read: {sprite.FilePath} {why}; its images draw their colour only");
        }

        // Stored for failures as well as successes, which is what makes the lookup above answer
        // for both.
        _textures[sprite] = texture;
        return texture;
    }

    private static RaylibColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }
}
