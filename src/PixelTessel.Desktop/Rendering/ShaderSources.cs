namespace PixelTessel.Desktop;

/// <summary>GLSL 330 sources; attribute and uniform names are the ones rlgl binds by default.</summary>
public static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The UI program's vertices carry each quad's own drawing values, so quads of different
    /// shapes, fills and modes share one draw call as long as they share a texture. Values that
    /// are the same over a quad travel flat.
    /// </summary>
    public const string UiVertex = """
        #version 330
        // Fixed places, so both UI programs read the one vertex layout the batch sets up.
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in vec2 quadLocal;
        layout(location = 9) in vec2 quadHalf;
        layout(location = 10) in vec4 quadShape;
        layout(location = 11) in vec4 quadFlags;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragLocal;
        flat out vec2 fragHalf;
        flat out vec4 fragShape;
        flat out int fragMode;
        flat out int fragShapeKind;
        flat out int fragFillMethod;
        flat out int fragFillOrigin;
        flat out int fragClockwise;
        flat out int fragHasPattern;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLocal = quadLocal;
            fragHalf = quadHalf;
            fragShape = quadShape;
            ivec4 f = ivec4(quadFlags + 0.5);
            fragMode = f.x;
            fragShapeKind = f.y;
            fragFillMethod = f.z;
            fragFillOrigin = f.w & 3;
            fragClockwise = (f.w >> 2) & 1;
            fragHasPattern = (f.w >> 3) & 1;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// What the UI programs declare: the per-quad values arrive flat from the vertices. Each mode
    /// is a program of its own, because a software rasteriser runs every
    /// branch of a program for every pixel; runs of one texture mostly hold one mode anyway.
    /// </summary>
    private const string UiHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragLocal;
        flat in vec2 fragHalf;
        flat in vec4 fragShape;
        flat in int fragMode;
        flat in int fragShapeKind;
        flat in int fragFillMethod;
        flat in int fragFillOrigin;
        flat in int fragClockwise;
        flat in int fragHasPattern;
        uniform sampler2D texture0;
        uniform float uTime;
        uniform sampler2D _SparkleTex;
        out vec4 finalColor;

        // Per-quad values under the names the shapes and glints read them by.
        #define uHalf fragHalf
        #define uRadius fragShape.x
        #define uRing fragShape.y
        #define uSoft fragShape.z
        #define uFill fragShape.w
        #define uQuadSize fragShape.xy
        #define _RandomOffset fragShape.z
        #define uShape fragShapeKind
        #define uFillMethod fragFillMethod
        #define uFillOrigin fragFillOrigin
        #define uClockwise fragClockwise

        const float TAU = 6.28318530718;
        """;

    /// <summary>
    /// Mode 0 samples plainly, 1 (MODE_SHARP) samples pixel art crisply at any scale, 2
    /// (MODE_SHAPE) draws the shape's distance field (with a wide falloff for soft shadows); each
    /// is a program of its own (see <see cref="UiVariant"/>). A quad keeps its mode from frame to
    /// frame, while its fill amount moves, so the fill stays a branch. fragLocal is the point in screen pixels from the quad's centre.
    /// </summary>
    public const string Ui = UiHeader + "\n" + """
        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float shapeDistance(vec2 p)
        {
            float radius = min(uHalf.x, uHalf.y);
            if (uShape == 1) return roundBox(p, uHalf, min(uRadius, radius));
            if (uShape == 2) return length(p) - radius;
            if (uShape == 3) return abs(length(p) - (radius - uRing * 0.5)) - uRing * 0.5;
            if (uShape == 4) return abs(roundBox(p, uHalf - uRing * 0.5, max(min(uRadius, radius) - uRing * 0.5, 0.0))) - uRing * 0.5;
            return roundBox(p, uHalf, 0.0);
        }

        float fillCoverage(vec2 p)
        {
            if (uFill >= 1.0) return 1.0;
            if (uFill <= 0.0) return 0.0;
            if (uFillMethod == 0)
            {
                float x = (p.x + uHalf.x) / (2.0 * uHalf.x);
                if (uFillOrigin == 1) x = 1.0 - x;
                return clamp((uFill - x) * 2.0 * uHalf.x + 0.5, 0.0, 1.0);
            }
            if (uFillMethod == 1)
            {
                float y = (p.y + uHalf.y) / (2.0 * uHalf.y);
                if (uFillOrigin == 1) y = 1.0 - y;
                return clamp((uFill - y) * 2.0 * uHalf.y + 0.5, 0.0, 1.0);
            }
            // Angles run clockwise from the top; origins are bottom, right, top, left.
            float start = uFillOrigin == 0 ? 0.5 : uFillOrigin == 1 ? 0.25 : uFillOrigin == 3 ? 0.75 : 0.0;
            float a = atan(p.x, p.y) / TAU;
            float t = uClockwise == 1 ? fract(a - start) : fract(start - a);
            float arc = TAU * length(p);
            return clamp(min(t, uFill - t) * arc + 0.5, 0.0, 1.0);
        }

        vec4 sharpSample(vec2 uv)
        {
            vec2 texSize = vec2(textureSize(texture0, 0));
            vec2 px = uv * texSize;
            vec2 seam = floor(px + 0.5);
            vec2 w = max(fwidth(px), vec2(1e-4));
            px = seam + clamp((px - seam) / w, -0.5, 0.5);
            return texture(texture0, px / texSize);
        }

        void main()
        {
            vec2 p = fragLocal;
            vec4 c;
        #if defined(MODE_SHAPE)
            float d = shapeDistance(p);
            float cover = uSoft > 0.0 ? 1.0 - smoothstep(-uSoft, uSoft, d) : clamp(0.5 - d, 0.0, 1.0);
            c = vec4(1.0, 1.0, 1.0, cover);
        #elif defined(MODE_SHARP)
            c = sharpSample(fragTexCoord);
        #else
            c = texture(texture0, fragTexCoord);
        #endif
            c.a *= fillCoverage(p);
            finalColor = c * fragColor;
        }
        """;

    /// <summary>
    /// Mode 3: a card's twinkling glints as light over what is beneath, kept to the opaque part
    /// of texture0; fragLocal runs 0..1 over the sprite.
    /// </summary>
    public const string Glints = UiHeader + "\n" + """
        // Glint sizes are in screen pixels so they stay fine on any card size.
        const float PATTERN_TILE = 80.0;
        const float GLINT_CELL = 38.0;
        const float REST = 0.4;
        const vec3 GLINT = vec3(1.0);

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // A quick flare and a slower fade once a cycle, resting faintly in between.
        float twinkle(float phase)
        {
            float p = fract(phase);
            float flare = smoothstep(0.0, 0.12, p) * (1.0 - smoothstep(0.14, 0.5, p));
            return mix(REST, 1.0, flare * flare * (3.0 - 2.0 * flare));
        }

        // A four-pointed star: thin tapering rays and a soft core, d in pixels from its centre.
        float star(vec2 d, float r)
        {
            vec2 a = abs(d);
            float w = max(0.8, r * 0.1);
            float rx = pow(max(0.0, 1.0 - a.x / r), 2.0) * (1.0 - smoothstep(0.0, w, a.y));
            float ry = pow(max(0.0, 1.0 - a.y / r), 2.0) * (1.0 - smoothstep(0.0, w, a.x));
            float core = exp(-dot(d, d) / (r * r * 0.04));
            float halo = 0.35 * exp(-dot(d, d) / (r * r * 0.2));
            return clamp(max(max(rx, ry), core) + halo, 0.0, 1.0);
        }

        float proceduralGlints(vec2 q)
        {
            vec2 home = floor(q / GLINT_CELL);
            float s = 0.0;
            for (int j = -1; j <= 1; j++)
            {
                for (int i = -1; i <= 1; i++)
                {
                    vec2 cell = home + vec2(i, j);
                    float h = hash(cell);
                    if (h > 0.6) continue;
                    vec2 centre = (cell + 0.2 + 0.6 * vec2(hash(cell + 17.1), hash(cell + 31.7))) * GLINT_CELL;
                    float r = mix(7.0, 13.0, hash(cell + 5.3));
                    float rate = 1.0 / mix(2.4, 3.8, hash(cell + 9.9));
                    float on = twinkle(uTime * rate + hash(cell + 2.2) + _RandomOffset * 0.173);
                    s = max(s, on * star(q - centre, r));
                }
            }
            return s;
        }

        float patternLayer(vec2 q, float tile, vec2 shift, float seed)
        {
            vec2 uv = q / tile + shift;
            // A few soft taps around the point give the glints a faint glow.
            vec2 g = vec2(3.5 / tile, 0.0);
            float shape = texture(_SparkleTex, fract(uv)).a;
            float glow = texture(_SparkleTex, fract(uv + g)).a + texture(_SparkleTex, fract(uv - g)).a
                + texture(_SparkleTex, fract(uv + g.yx)).a + texture(_SparkleTex, fract(uv - g.yx)).a;
            shape = clamp(pow(shape, 0.5) + 0.22 * glow, 0.0, 1.0);
            // A smooth phase field gives each glint of a tile its own moment without splitting one.
            float phase = valueNoise(uv * 2.3 + seed) * 3.0;
            float rate = 0.3 + 0.1 * valueNoise(uv * 1.7 + seed * 1.9);
            return shape * twinkle(uTime * rate + phase + _RandomOffset * 0.173);
        }

        float patternGlints(vec2 q)
        {
            float a = patternLayer(q, PATTERN_TILE, vec2(0.0), 7.0);
            // A second, turned and smaller layer breaks up the tiling.
            float b = patternLayer(vec2(-q.y, q.x), PATTERN_TILE * 0.77, vec2(0.43, 0.71), 19.0);
            return max(a, 0.85 * b);
        }

        void main()
        {
            // Each card starts its glints at its own place and moment.
            vec2 q = fragLocal * uQuadSize + vec2(fract(_RandomOffset * 0.37), fract(_RandomOffset * 0.61)) * 997.0;
            float s = fragHasPattern == 1 ? patternGlints(q) : proceduralGlints(q);
            float inside = texture(texture0, fragTexCoord).a;
            finalColor = vec4(GLINT, s * inside) * fragColor;
        }
        """;

    /// <summary>
    /// The colour-by-number overlay. Tile k of the number sheet is column k % 10, row k / 10
    /// counted from the top; numbers above 99 are three narrow digits from tiles 0..9. NO_BORDERS,
    /// NO_NUMBERS, NO_SPARKLE and NO_SYMBOLS leave out parts that would add nothing at the zoom or state the
    /// artwork is drawn at (see <see cref="ArtworkVariant"/>).
    /// </summary>
    public const string Artwork = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D _IndexTex;
        uniform sampler2D _NumberAtlas;
        uniform sampler2D _ArtworkMask;
        uniform sampler2D _SparkleTex;
        uniform vec4 _TextureSize;
        uniform vec4 _AtlasSize;
        uniform float _CurScale;
        uniform float _MinScale;
        uniform float _MaxScale;
        uniform float _SelectedIndex;
        uniform float _BlinkOn;
        uniform float _BlinkSpeed;
        uniform float _BlinkMin;
        uniform float _BlinkMax;
        uniform float _BlinkDepth;
        uniform float _SparkleOn;
        uniform float _SymbolsOn;
        uniform float _SymbolOf[256];
        uniform float _SymbolRows[SYMBOL_ROWS];
        uniform float uHasSparkleTex;
        uniform float uHasMask;
        uniform float uTime;
        uniform vec2 uAtlasPixels;
        out vec4 finalColor;

        // A saturated blue: the overlay is all greys, so no unpainted cell can be taken for a highlighted one.
        const vec3 HIGHLIGHT = vec3(0.22, 0.50, 1.0);
        const vec3 DARK_INK = vec3(0.06, 0.06, 0.09);
        const vec3 LIGHT_INK = vec3(0.98, 0.98, 1.0);

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        // Point-sharp inside a texel, blended across texel edges by the screen footprint.
        float atlasInk(vec2 tileUv, vec2 tile, vec2 footprint)
        {
            vec2 tiles = max(_AtlasSize.xy, vec2(1.0));
            vec2 uv = (tile + clamp(tileUv, 0.0, 1.0)) / tiles;
            vec2 px = uv * uAtlasPixels;
            vec2 seam = floor(px + 0.5);
            vec2 w = max(footprint, vec2(1e-4));
            px = seam + clamp((px - seam) / w, -0.5, 0.5);
            return texture(_NumberAtlas, px / uAtlasPixels).a;
        }

        // One pixel of symbol k's bitmap (16 rows of 16 bits); 0 outside it.
        float symbolBit(float k, vec2 uv)
        {
            if (any(lessThan(uv, vec2(0.0))) || any(greaterThanEqual(uv, vec2(1.0)))) return 0.0;
            ivec2 p = ivec2(floor(uv * 16.0));
            int row = int(_SymbolRows[int(k) * 16 + p.y] + 0.5);
            return float((row >> p.x) & 1);
        }

        // The symbol's ink at tileUv, averaged over four taps across the screen footprint:
        // the bitmap is finer than the few pixels it is shown at.
        float symbolInk(float k, vec2 tileUv, vec2 footprint)
        {
            vec2 d = footprint * 0.25;
            return 0.25 * (symbolBit(k, tileUv + vec2(-d.x, -d.y)) + symbolBit(k, tileUv + vec2(d.x, -d.y))
                + symbolBit(k, tileUv + vec2(-d.x, d.y)) + symbolBit(k, tileUv + vec2(d.x, d.y)));
        }

        vec2 tileOf(float k)
        {
            float cols = max(_AtlasSize.x, 1.0);
            float col = mod(k, cols);
            float rowFromTop = floor(k / cols);
            return vec2(col, max(_AtlasSize.y, 1.0) - 1.0 - rowFromTop);
        }

        float numberInk(float n, vec2 f, vec2 cellFootprint)
        {
            vec2 tilePx = uAtlasPixels / max(_AtlasSize.xy, vec2(1.0));
            if (n < 100.0)
            {
                return atlasInk(f, tileOf(n), cellFootprint * tilePx);
            }
            // Three digits side by side, each the middle of a single-digit tile squeezed into a third of the cell.
            float slot = min(floor(f.x * 3.0), 2.0);
            float digit = slot == 0.0 ? floor(n / 100.0) : slot == 1.0 ? mod(floor(n / 10.0), 10.0) : mod(n, 10.0);
            const vec2 window = vec2(0.68, 1.3);
            vec2 local = vec2(fract(f.x * 3.0), f.y);
            if (f.x >= 1.0) local.x = 1.0;
            vec2 tileUv = 0.5 + (local - 0.5) * window;
            vec2 footprint = cellFootprint * vec2(3.0, 1.0) * window * tilePx;
            return atlasInk(tileUv, tileOf(digit), footprint);
        }

        void main()
        {
            vec2 size = max(_TextureSize.xy, vec2(1.0));
            vec2 grid = fragTexCoord * size;
            vec2 cell = clamp(floor(grid), vec2(0.0), size - 1.0);
            vec2 f = grid - cell;
            ivec2 texel = ivec2(cell);
            vec2 cellFootprint = max(fwidth(grid), vec2(1e-5));
            float pxPerCell = 1.0 / max(cellFootprint.x, cellFootprint.y);

            vec4 over = texelFetch(texture0, texel, 0);
            float n = floor(texelFetch(_IndexTex, texel, 0).r * 255.0 + 0.5);
            bool inside = uHasMask < 0.5 || texelFetch(_ArtworkMask, texel, 0).r > 0.5;
            bool unpainted = over.a > 0.5;

            // 0 when zoomed out to the minimum, 1 at full zoom: the grid and numbers come in together.
            float span = _MaxScale - _MinScale;
            float zoom = abs(span) < 1e-4 ? 1.0 : clamp((_CurScale - _MinScale) / span, 0.0, 1.0);
            zoom = zoom * zoom * (3.0 - 2.0 * zoom);

            vec3 col = over.rgb;
            float alpha = over.a;
        #ifndef NO_SYMBOLS
            bool symbols = _SymbolsOn > 0.5;
        #else
            bool symbols = false;
        #endif
            if (inside && unpainted)
            {
                bool selected = _SelectedIndex >= 0.0 && abs(n - _SelectedIndex) < 0.5;
                // The ink reads against the cell's tint, not against the stripes over it.
                vec3 inkBase = col;
                if (selected && _BlinkOn > 0.5)
                {
                    // The pulse's range maps onto a strong tint that never fades below half.
                    // A settled highlight (depth 0) holds the middle of the swing.
                    float wave = 0.5 + 0.5 * _BlinkDepth * sin(uTime * _BlinkSpeed);
                    float pulse = mix(_BlinkMin, _BlinkMax, wave);
                    float t = clamp((pulse - _BlinkMin) / max(_BlinkMax - _BlinkMin, 1e-4), 0.0, 1.0);
                    col = mix(col, HIGHLIGHT, mix(0.5, 0.85, t));
                    inkBase = col;
        #ifndef NO_SYMBOLS
                    // Stripes a few pixels wide across the screen: the highlight shows as a pattern
                    // of light and dark, not only as a hue some players cannot tell from grey.
                    if (symbols && fract((gl_FragCoord.x + gl_FragCoord.y) / 12.0) < 0.5)
                    {
                        col = mix(over.rgb, vec3(1.0), 0.35);
                    }
        #endif
                }

        #ifndef NO_BORDERS
                float edge = min(min(f.x, 1.0 - f.x) / cellFootprint.x, min(f.y, 1.0 - f.y) / cellFootprint.y);
                float border = clamp(1.0 - edge, 0.0, 1.0) * zoom * smoothstep(3.0, 8.0, pxPerCell);
                col = mix(col, col * 0.78, border);
        #endif

                // Numbers follow the cell's size on screen, not the zoom range: their strokes are a
                // pixel wide from 10 pixels a cell whatever the artwork's size, so they are whole from
                // 11 and fade in from 8. Dark digits on light cells,
                // light on dark ones, against the cell's own colour (tint included).
                float light = dot(symbols ? inkBase : col, vec3(0.299, 0.587, 0.114));
                vec3 inkColour = light > 0.5 ? DARK_INK : LIGHT_INK;
        #ifndef NO_NUMBERS
                float legible = smoothstep(8.0, 11.0, pxPerCell);
                vec2 numberUv = f;
        #ifndef NO_SYMBOLS
                // Beside a symbol the number moves up and left, a little smaller.
                if (symbols) numberUv = 0.5 + (f - vec2(0.42, 0.60)) / 0.82;
        #endif
                float ink = (symbols ? numberInk(n, numberUv, cellFootprint / 0.82) : numberInk(n, f, cellFootprint)) * legible;
                col = mix(col, inkColour, ink);
        #else
                float legible = 0.0;
        #endif
        #ifndef NO_SYMBOLS
                if (symbols)
                {
                    // Alone in the cell while it is too small for its number (from about 5 pixels),
                    // then in the lower right corner beside it.
                    float sym = _SymbolOf[int(mod(n, 256.0))] - 1.0;
                    float shown = smoothstep(4.0, 6.0, pxPerCell);
                    if (sym >= 0.0 && shown > 0.0)
                    {
                        float scale = mix(0.9, 0.42, legible);
                        vec2 centre = mix(vec2(0.5), vec2(0.76, 0.25), legible);
                        vec2 symbolUv = 0.5 + (f - centre) / scale;
                        col = mix(col, inkColour, symbolInk(sym, symbolUv, cellFootprint / scale) * shown);
                    }
                }
        #endif
            }

        #ifndef NO_SPARKLE
            if (_SparkleOn > 0.5 && inside)
            {
                float s;
                if (uHasSparkleTex > 0.5)
                {
                    vec2 uv = fragTexCoord * 3.0 + vec2(uTime * 0.03, -uTime * 0.05);
                    s = texture(_SparkleTex, uv).a * (0.55 + 0.45 * sin(uTime * 2.7 + hash(cell) * 6.2832));
                }
                else
                {
                    // A few cells twinkle at a time, each a soft four-pointed star.
                    float h = hash(cell);
                    float phase = fract(uTime * 0.35 + h * 7.0);
                    float on = h > 0.9 ? smoothstep(0.0, 0.2, phase) * (1.0 - smoothstep(0.2, 0.5, phase)) : 0.0;
                    vec2 d = abs(f - 0.5);
                    float star = max(1.0 - (d.x * 8.0 + d.y * 1.6), 1.0 - (d.y * 8.0 + d.x * 1.6));
                    s = on * clamp(star, 0.0, 1.0);
                }
                col = mix(col, vec3(1.0), s);
                alpha = max(alpha, s);
            }
        #endif

            finalColor = vec4(col, alpha) * fragColor * colDiffuse;
        }
        """;

    /// <summary>
    /// The overlay program without the parts a frame cannot show: a software rasteriser runs
    /// every branch of a program for every pixel, so a part switched off by a uniform still costs.
    /// </summary>
    public static string ArtworkVariant(bool borders, bool numbers, bool sparkle, bool symbols = true) =>
        WithDefines(Artwork, (borders ? "" : "#define NO_BORDERS\n") + (numbers ? "" : "#define NO_NUMBERS\n") + (sparkle ? "" : "#define NO_SPARKLE\n") + (symbols ? "" : "#define NO_SYMBOLS\n")
            + $"#define SYMBOL_ROWS {PixelTessel.Game.Painting.CellSymbols.Count * PixelTessel.Game.Painting.CellSymbols.Rows}\n");

    /// <summary>The UI program for one mode: plain, sharp or shape.</summary>
    public static string UiVariant(int mode) =>
        WithDefines(Ui, mode == UiShader.ModeShape ? "#define MODE_SHAPE\n" : mode == UiShader.ModeSharp ? "#define MODE_SHARP\n" : "");

    // Defines go after the #version line, which must come first.
    private static string WithDefines(string source, string defines)
    {
        var afterVersion = source.IndexOf('\n') + 1;
        return source[..afterVersion] + defines + source[afterVersion..];
    }
}
