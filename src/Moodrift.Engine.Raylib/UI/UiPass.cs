using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Moodrift.Engine.Raylib;

/// <summary>Draws every enabled root canvas over the 3D world, lowest sorting order first, each in the order its
/// tree is laid out: images as sprites or rounded shapes (with fill, shadow and border), raw images (render textures
/// through the 3D pass, or sprites), and text in
/// the UI fonts (wrapped, fitted, aligned, with shadow and outline).</summary>
public sealed unsafe class UiPass : IRaylibPass
{
    private readonly List<UiNode> _nodes = new();
    private readonly List<Shadow> _effects = new();
    private readonly Dictionary<Text, UiTextLayout> _texts = new();
    private readonly List<Text> _stale = new();
    private UiFonts? _fonts;
    private int _fontGeneration;
    private UiTextures? _textures;
    private int _frames;
    private GameHost? _host;
    private readonly HashSet<Scene> _loadedScenes = new();

    public int Order => 100;

    /// <summary>Once the text table is in place, starts baking the default UI font's faces (regular and bold, with
    /// the table's CJK characters when the language needs them) on the thread pool, so the first frame with text
    /// does not rasterise them.</summary>
    public static void PrebakeFontsWhenTextsLoad(GameHost host)
    {
        Action? bake = null;
        bake = () =>
        {
            Localization.TableChanged -= bake;
            UiFonts.Prebake(host.Assets.PathOf("fonts"), Localization.Table, Localization.SelectedLanguage, Text.DefaultFont, Text.DefaultFont + "-Bold");
        };
        Localization.TableChanged += bake;
    }

    public void Draw(GameHost host)
    {
        HearLoads(host);
        _fonts ??= new UiFonts(host.Assets.PathOf("fonts"));
        _fonts.UseGlyphsOf(Localization.Table, Localization.SelectedLanguage);
        if (_fonts.Generation != _fontGeneration) ForgetLayouts();
        _textures ??= new UiTextures(host.Assets.PathOf("sprites"));
        var canvases = UiSystem.For(host).Canvases;
        if (_loadedScenes.Count > 0) LayOutNewScenesTexts(canvases);
        float screenW = Math.Max(1, host.ScreenWidth), screenH = Math.Max(1, host.ScreenHeight);
        var renderTargets = host.Services.Get<WorldRenderPass>()?.RenderTargets;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            float scale = canvas.scaleFactor;
            UiLayout.Collect(canvas, _nodes);
            for (int i = 0; i < _nodes.Count; i++) DrawNode(_nodes[i], scale, screenW, screenH, renderTargets);
        }
        _nodes.Clear();
        // Flushed here, so what follows (overlays, a screenshot before the frame is shown) sees the UI.
        Rlgl.DrawRenderBatchActive();
        if (++_frames % 300 == 0) PruneTexts();
    }

    private void HearLoads(GameHost host)
    {
        if (_host == host) return;
        if (_host is not null) _host.Scenes.sceneLoaded -= OnSceneLoaded;
        _host = host;
        host.Scenes.sceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _loadedScenes.Add(scene);

    private void DrawNode(in UiNode node, float scale, float screenW, float screenH, RenderTargets? renderTargets)
    {
        var g = node.graphic;
        var color = g.DrawColor(node.alpha);
        if (color.a <= 0.002f) return;

        var m = node.world;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float w = node.rect.width * sx * scale, h = node.rect.height * sy * scale;
        if (w <= 0.01f || h <= 0.01f) return;
        var centre = Vector2.Transform(node.rect.center, m);
        float cx = centre.X * scale, cy = screenH - centre.Y * scale;
        // Far off the screen (further than its own size, room for shadows, overflowing text and a turn): nothing of
        // it shows. A sheet waiting below the screen (the shop) then costs no drawing and no texture upload.
        float reach = w + h;
        if (cx + reach < 0 || cx - reach > screenW || cy + reach < 0 || cy - reach > screenH) return;
        float rotation = -MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        float unit = scale * MathF.Sqrt(sx * sy);

        bool rotated = MathF.Abs(rotation) > 0.01f;
        Rectangle box;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(cx, cy, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            box = new Rectangle(-w / 2, -h / 2, w, h);
        }
        else box = new Rectangle(cx - w / 2, cy - h / 2, w, h);

        CollectEffects(g.thingum);
        switch (g)
        {
            case Image img: DrawImage(img, box, color, unit); break;
            case Text text: DrawText(text, box, color, unit, snap: !rotated); break;
            case RawImage raw: DrawRaw(raw, box, color, unit, renderTargets); break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private void CollectEffects(Thingum go)
    {
        _effects.Clear();
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow { enabled: true } s) _effects.Add(s);
    }

    private static Rectangle Offset(Rectangle r, Vector2 d, float unit) => new(r.X + d.X * unit, r.Y - d.Y * unit, r.Width, r.Height);

    private static Color EffectColor(Shadow s, Color main) => s.effectColor.WithAlpha(s.effectColor.a * main.a);

    // ---- images ----

    private void DrawImage(Image img, Rectangle box, Color color, float unit)
    {
        bool hasTexture = _textures!.TryGet(img.sprite, out var tex);
        foreach (var e in _effects)
            if (e is not Outline)
            {
                var shadowBox = Offset(box, e.effectDistance, unit);
                if (hasTexture) DrawSprite(tex, img, shadowBox, EffectColor(e, color));
                else DrawShape(img, shadowBox, EffectColor(e, color), unit);
            }
        if (hasTexture) DrawSprite(tex, img, box, color);
        else DrawShape(img, box, color, unit);
        foreach (var e in _effects)
            if (e is Outline o && !hasTexture)
            {
                float thick = MathF.Max(1f, o.effectDistance.X * unit);
                var (roundness, segments) = Rounding(img.cornerRadius * unit, box);
                var c = ToRaylib(EffectColor(o, color));
                if (roundness > 0) DrawRectangleRoundedLinesEx(box, roundness, segments, thick, c);
                else DrawRectangleLinesEx(box, thick, c);
            }
    }

    private static (float roundness, int segments) Rounding(float radiusPx, Rectangle box)
    {
        float half = MathF.Min(box.Width, box.Height) / 2f;
        if (radiusPx <= 0.5f || half <= 0) return (0f, 0);
        float roundness = Math.Clamp(radiusPx / half, 0f, 1f);
        int segments = Math.Clamp((int)(MathF.Min(radiusPx, half) / 2.5f), 4, 24);
        return (roundness, segments);
    }

    private static void DrawShape(Image img, Rectangle box, Color color, float unit)
    {
        var c = ToRaylib(color);
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (img.type == ImageType.Filled)
        {
            if (fill <= 0f) return;
            switch (img.fillMethod)
            {
                case FillMethod.Radial360:
                    var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
                    float r = MathF.Min(box.Width, box.Height) / 2f;
                    float sweep = 360f * fill * (img.fillClockwise ? 1f : -1f);
                    DrawCircleSector(centre, r, -90f, -90f + sweep, Math.Max(12, (int)(64 * fill)), c);
                    return;
                case FillMethod.Vertical:
                    box = new Rectangle(box.X, box.Y + box.Height * (1 - fill), box.Width, box.Height * fill);
                    break;
                default:
                    box = new Rectangle(box.X, box.Y, box.Width * fill, box.Height);
                    break;
            }
        }
        var (roundness, segments) = Rounding(img.cornerRadius * unit, box);
        if (roundness > 0) DrawRectangleRounded(box, roundness, segments, c);
        else DrawRectangleRec(box, c);
    }

    private static void DrawSprite(Texture2D tex, Image img, Rectangle box, Color color)
    {
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (img.preserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            float k = MathF.Min(box.Width / tex.Width, box.Height / tex.Height);
            float w = tex.Width * k, h = tex.Height * k;
            box = new Rectangle(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
        }
        if (img.type == ImageType.Filled)
        {
            float fill = Math.Clamp(img.fillAmount, 0f, 1f);
            if (fill <= 0f) return;
            if (img.fillMethod == FillMethod.Vertical)
            {
                src = new Rectangle(0, tex.Height * (1 - fill), tex.Width, tex.Height * fill);
                box = new Rectangle(box.X, box.Y + box.Height * (1 - fill), box.Width, box.Height * fill);
            }
            else
            {
                src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
                box = new Rectangle(box.X, box.Y, box.Width * fill, box.Height);
            }
        }
        DrawTexturePro(tex, src, box, Vector2.Zero, 0f, ToRaylib(color));
    }

    private void DrawRaw(RawImage raw, Rectangle box, Color color, float unit, RenderTargets? renderTargets)
    {
        var uv = raw.uvRect;
        if (raw.texture is RenderTexture rt && renderTargets is not null)
        {
            // Render targets are stored bottom-up: a negative source height shows them the right way up.
            var gpu = renderTargets.GetTexture(rt);
            var src = new Rectangle(uv.x * gpu.Width, uv.y * gpu.Height, uv.width * gpu.Width, -uv.height * gpu.Height);
            DrawTexturePro(gpu, src, box, Vector2.Zero, 0f, ToRaylib(color));
            return;
        }
        if (_textures!.TryGet(raw.sprite, out var tex))
        {
            var src = new Rectangle(uv.x * tex.Width, uv.y * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
            DrawTexturePro(tex, src, box, Vector2.Zero, 0f, ToRaylib(color));
            return;
        }
        // Nothing to show yet: a soft placeholder in the image's colour.
        var (roundness, segments) = Rounding(8f * unit, box);
        DrawRectangleRounded(box, roundness, segments, ToRaylib(color.WithAlpha(color.a * 0.35f)));
    }

    // ---- text ----

    private void DrawText(Text text, Rectangle box, Color color, float unit, bool snap)
    {
        if (string.IsNullOrEmpty(text.shownText) || unit <= 1e-6f) return;
        // Laid out in canvas units and scaled when drawn, so a label that grows or shrinks (a pulse, a pop-in)
        // keeps its layout instead of breaking its lines again every frame.
        var layout = LayOut(text, box.Width / unit, box.Height / unit);

        foreach (var e in _effects)
        {
            var c = ToRaylib(EffectColor(e, color));
            if (e is Outline o)
            {
                float r = MathF.Max(1f, o.effectDistance.X * unit);
                int around = r > 2.5f ? 16 : 8; // wide rims need more copies to stay round
                for (int k = 0; k < around; k++)
                {
                    float a = k * 2f * MathF.PI / around;
                    DrawLines(layout, text.alignment, box, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), c, snap, unit);
                }
            }
            else DrawLines(layout, text.alignment, box, new Vector2(e.effectDistance.X * unit, -e.effectDistance.Y * unit), c, snap, unit);
        }
        DrawLines(layout, text.alignment, box, Vector2.Zero, ToRaylib(color), snap, unit);
    }

    /// <summary>The label's layout for a box of <paramref name="w"/> by <paramref name="h"/> canvas units, made
    /// again only when the label, its font or its box changed.</summary>
    private UiTextLayout LayOut(Text text, float w, float h)
    {
        var font = _fonts!.Get(text.font, text.fontStyle);
        float px = MathF.Max(1f, text.fontSize);
        float minPx = MathF.Max(1f, MathF.Min(text.minFontSize, px));
        if (_texts.TryGetValue(text, out var layout) && layout.Matches(text, font, w, h, px, minPx)) return layout;
        if (_fonts.Cover(text.shownText))
        {
            ForgetLayouts();
            font = _fonts.Get(text.font, text.fontStyle);
        }
        layout ??= new UiTextLayout();
        _texts[text] = layout;
        layout.Build(text, font, w, h, px, minPx);
        if (text.richText) PlaceLinks(text, layout, w, h);
        return layout;
    }

    /// <summary>Lays out ahead the labels of the scenes loaded since the last frame, shown or hidden (an OK button
    /// waiting for play, a hint), while the load's cover is up: showing one in play then makes nothing.</summary>
    private void LayOutNewScenesTexts(IReadOnlyList<Canvas> canvases)
    {
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isRootCanvas || !_loadedScenes.Contains(canvas.thingum.scene)) continue;
            UiLayout.CollectWithHidden(canvas, _nodes);
            for (int i = 0; i < _nodes.Count; i++)
            {
                if (_nodes[i].graphic is not Text text || string.IsNullOrEmpty(text.shownText)) continue;
                var m = _nodes[i].world;
                float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
                float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                if (sx * sy <= 1e-12f) continue;
                // The box in canvas units, as drawing works it out from the scaled one.
                float k = 1f / MathF.Sqrt(sx * sy);
                LayOut(text, _nodes[i].rect.width * sx * k, _nodes[i].rect.height * sy * k);
            }
        }
        _nodes.Clear();
        _loadedScenes.Clear();
    }

    private static void DrawLines(UiTextLayout layout, TextAnchor alignment, Rectangle box, Vector2 offset, RColor color, bool snap, float unit)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float lineHeight = layout.lineHeight * unit;
        float size = layout.size * unit;
        float total = layout.lines.Count * lineHeight;
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.Y + box.Height - total,
        };
        float glyphTop = (lineHeight - size) / 2f;
        for (int i = 0; i < layout.lines.Count; i++)
        {
            float lw = layout.widths[i] * unit;
            float x = col switch
            {
                0 => box.X,
                1 => box.X + (box.Width - lw) / 2f,
                _ => box.X + box.Width - lw,
            };
            var pos = new Vector2(x + offset.X, y + glyphTop + offset.Y + i * lineHeight);
            if (snap) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            fixed (byte* p = layout.lines[i]) DrawTextEx(layout.font, (sbyte*)p, pos, size, 0f, color);
        }
    }

    /// <summary>Tells a rich-text label where its links lie, in its own space (canvas units, y up), so a tap can
    /// find them. Runs only when the label's layout changes.</summary>
    private static void PlaceLinks(Text text, UiTextLayout layout, float w, float h)
    {
        var links = text.links;
        if (links.Count == 0) return;
        var rect = text.rectTransform?.rect ?? new Rect(-w / 2f, -h / 2f, w, h);
        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float total = layout.lines.Count * layout.lineHeight;
        float top = row switch { 0 => 0f, 1 => (h - total) / 2f, _ => h - total };
        var areas = new List<(int, Rect)>();
        for (int line = 0; line < layout.lines.Count; line++)
        {
            var (start, length) = layout.spans[line];
            float lw = layout.widths[line];
            float left = col switch { 0 => 0f, 1 => (w - lw) / 2f, _ => w - lw };
            for (int k = 0; k < links.Count; k++)
            {
                int from = Math.Max(links[k].Start, start), to = Math.Min(links[k].Start + links[k].Length, start + length);
                if (to <= from) continue;
                float x0 = layout.PrefixWidth(line, from - start), x1 = layout.PrefixWidth(line, to - start);
                float yTop = top + line * layout.lineHeight;
                areas.Add((k, new Rect(rect.xMin + left + x0, rect.yMax - yTop - layout.lineHeight, x1 - x0, layout.lineHeight)));
            }
        }
        text.SetLinkAreas(areas);
    }

    // Layouts keep the face they were made with: once the faces are let go, none may be drawn again.
    private void ForgetLayouts()
    {
        _texts.Clear();
        _fontGeneration = _fonts!.Generation;
    }

    private void PruneTexts()
    {
        _stale.Clear();
        foreach (var t in _texts.Keys)
            if (t.IsDestroyed) _stale.Add(t);
        foreach (var t in _stale) _texts.Remove(t);
        _stale.Clear();
    }

    private static RColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        if (_host is not null) _host.Scenes.sceneLoaded -= OnSceneLoaded;
        _host = null;
        _loadedScenes.Clear();
        _fonts?.Dispose();
        _textures?.Dispose();
        _fonts = null;
        _textures = null;
        _texts.Clear();
    }
}
