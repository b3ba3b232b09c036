/*
 * Holds shader source as text that is compiled at run time, so a name or type that no longer
 * matches between two stages shows up only when the program runs. LitVertex hands its outputs to
 * LitFragment by name, and DepthVertex does the same for DepthFragment; ShadowPass compiles the
 * depth pair to draw its map. The two pairs meet in that map: DepthFragment packs a depth that
 * unpackDepth in LitFragment reads back, so their factors must change together. Both vertex stages
 * use the same 0.004 alpha limit, so a part hidden from view casts no shadow either.
 * BackgroundFragment shares nothing with them.
 */
namespace Pigmora.Desktop.Rendering;

/// <summary>GLSL 330 sources of the desktop's shaders.</summary>
internal static class Shaders
{
    /// <summary>
    /// The lit shader: a soft directional light (wrapped so the dark side is not black), ambient
    /// light, the colour from the material times the vertex colour. Vertex alpha near 0 hides a
    /// vertex's triangles (a merged part that is switched off). The first texture coordinate
    /// carries 1 for surfaces that receive shadows, the second the part's look: 0 plain, 1 the
    /// highlight of the selected colour (slow stripes and a soft pulse between a light tint of the
    /// colour and the colour, deepened for light colours so it stands off white parts, and kept
    /// bright in shade so thin parts read; 1 + N the same highlight inked with colour-blind pattern
    /// N and held still). Drawn alone, a part takes both from the uniforms instead.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightMatrix;
        uniform float receiveMode;
        uniform float lookMode;
        uniform float normalOffset;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragReceive;
        out float fragLook;
        out vec4 fragLight;
        out vec3 fragWorld;
        out vec3 fragEdge;
        void main()
        {
            // The outline's edge coordinates ride in the tangent slot (see OutlinedMesh).
            fragEdge = 1.0 - vertexTangent.xyz;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragReceive = receiveMode > 1.5 ? vertexTexCoord.x : receiveMode;
            fragLook = receiveMode > 1.5 ? vertexTexCoord.y : lookMode;
            // Looked up a little off the surface, so a surface does not shadow itself.
            fragLight = lightMatrix * vec4(world.xyz + fragNormal * normalOffset, 1.0);
            // A switched-off part (alpha 0) is moved out of the view: its triangles are clipped
            // away, and the fragment stage needs no discard (which would cost the early depth test).
            gl_Position = vertexColor.a < 0.004 ? vec4(2.0, 2.0, 2.0, 1.0) : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Picks the base colour first, then lights it, since the highlight replaces the colour that
    /// light acts on. A look of 3 gives pattern 2: kind 1 (dots), period 18 pixels; pattern 11
    /// returns to kind 0 with period 27. Light wraps past the edge: facing 0 still gives 0.35 /
    /// 1.35, about 0.26, and it reaches 0 at -0.35. Each unblocked shadow tap adds 0.25, so two of
    /// four leave 0.725 of the wrapped light, and points outside the map count as lit. The 0.003
    /// bias and the 1e-5 floor prevent self-shadowing from rounding and division by zero.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragReceive;
        in float fragLook;
        in vec4 fragLight;
        in vec3 fragWorld;
        in vec3 fragEdge;
        uniform vec4 colDiffuse;
        uniform float time;
        uniform vec3 eyePosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform sampler2D shadowMap;
        uniform float shadowsOn;
        uniform float unlit;
        out vec4 finalColor;

        float unpackDepth(vec4 c) { return dot(c, vec4(1.0, 1.0 / 255.0, 1.0 / 65025.0, 1.0 / 16581375.0)); }

        float lightVisible(float facing)
        {
            if (shadowsOn < 0.5 || fragReceive < 0.5 || facing <= 0.0) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Four taps half a texel apart soften the edge.
            vec2 texel = 0.5 / vec2(textureSize(shadowMap, 0));
            float lit = 0.0;
            lit += p.z - 0.003 > unpackDepth(texture(shadowMap, p.xy + vec2(-texel.x, -texel.y))) ? 0.0 : 0.25;
            lit += p.z - 0.003 > unpackDepth(texture(shadowMap, p.xy + vec2(texel.x, -texel.y))) ? 0.0 : 0.25;
            lit += p.z - 0.003 > unpackDepth(texture(shadowMap, p.xy + vec2(-texel.x, texel.y))) ? 0.0 : 0.25;
            lit += p.z - 0.003 > unpackDepth(texture(shadowMap, p.xy + vec2(texel.x, texel.y))) ? 0.0 : 0.25;
            return lit;
        }

        // The selected colour's highlight: slow diagonal stripes between a light tint of the colour
        // and the colour itself, breathing about once every two seconds. Light colours are deepened,
        // and white or grey ones turn slate, so the highlight never looks like a white part in shade.
        // The colour-blind patterns, ink where true; the same kinds and sizes as the swatches show.
        float frac1(float x) { return x - floor(x); }
        bool patternInk(float pattern, vec2 px)
        {
            float kind = mod(pattern - 1.0, 10.0);
            float period = 18.0 * (1.0 + 0.5 * mod(floor((pattern - 1.0) / 10.0), 4.0));
            float u = px.x / period, v = px.y / period;
            float fu = frac1(u), fv = frac1(v);
            if (kind < 0.5) return frac1(u + v) < 0.35;
            if (kind < 1.5) return (fu - 0.5) * (fu - 0.5) + (fv - 0.5) * (fv - 0.5) < 0.0484;
            if (kind < 2.5) return mod(floor(u * 0.5) + floor(v * 0.5), 2.0) < 0.5;
            if (kind < 3.5) return fv < 0.3;
            if (kind < 4.5) return fu < 0.3;
            if (kind < 5.5) return frac1(u - v) < 0.35;
            if (kind < 6.5) return frac1(u + v) < 0.18 || frac1(u - v) < 0.18;
            if (kind < 7.5) return fu < 0.15 || fv < 0.15;
            if (kind < 8.5) { float r2 = (fu - 0.5) * (fu - 0.5) + (fv - 0.5) * (fv - 0.5); return r2 > 0.0729 && r2 < 0.2025; }
            return frac1(v + abs(fu - 0.5)) < 0.3;
        }

        vec3 highlight(vec3 c, float pattern)
        {
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            float chroma = max(c.r, max(c.g, c.b)) - min(c.r, min(c.g, c.b));
            vec3 deep = luma > 0.62 ? c * (0.62 / luma) : c;
            if (chroma < 0.12 && luma > 0.5) deep = vec3(0.33, 0.45, 0.80);
            vec3 tint = mix(deep, vec3(1.0), 0.55);
            float pulse = 0.5 + 0.5 * sin(time * 3.2);
            if (pattern < 0.5)
            {
                float stripe = step(0.5, fract((gl_FragCoord.x + gl_FragCoord.y) / 22.0 - time * 0.25));
                return mix(tint, deep, 0.3 + 0.35 * pulse + 0.35 * stripe);
            }
            // Inked with its colour's pattern, the highlight keeps still so the pattern reads.
            vec3 shown = mix(tint, deep, 0.45 + 0.3 * pulse);
            vec3 ink = dot(shown, vec3(0.299, 0.587, 0.114)) > 0.45 ? shown * 0.3 : mix(shown, vec3(1.0), 0.8);
            return patternInk(pattern, gl_FragCoord.xy) ? ink : shown;
        }

        // Where parts meet: a thin line along the marked edges of a part, about a pixel on each side
        // whatever the distance, and a soft darkening where the surface turns away towards the
        // silhouette. 1 leaves the colour as it is.
        float outlineShade(vec3 n, vec3 toEye)
        {
            vec3 pixels = fragEdge / max(fwidth(fragEdge), vec3(1e-5));
            float line = 1.0 - smoothstep(0.4, 1.4, min(pixels.x, min(pixels.y, pixels.z)));
            float rim = 1.0 - smoothstep(0.08, 0.4, abs(dot(n, normalize(toEye))));
            return (1.0 - 0.4 * line) * (1.0 - 0.22 * rim);
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float marked = fragLook > 0.5 ? 1.0 : 0.0;
            if (marked > 0.5) base.rgb = highlight(base.rgb, floor(fragLook + 0.5) - 1.0);
            vec3 n = normalize(fragNormal);
            // Both faces are drawn: light the side that faces the eye.
            if (dot(n, eyePosition - fragWorld) < 0.0) n = -n;
            float facing = dot(n, -lightDirection);
            float wrap = clamp((facing + 0.35) / 1.35, 0.0, 1.0);
            // In shadow a surface keeps the part of its light that wraps round the dark side.
            float direct = mix(wrap * 0.45, wrap, lightVisible(facing));
            vec3 lit = base.rgb * (ambientColor + lightColor * direct) * outlineShade(n, eyePosition - fragWorld);
            finalColor = vec4(mix(lit, base.rgb, max(unlit, marked * 0.5)), base.a);
        }
        """;

    /// <summary>Writes the depth seen from the light, packed into the four colour bytes.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out float fragAlpha;
        void main()
        {
            fragAlpha = vertexColor.a;
            gl_Position = vertexColor.a < 0.004 ? vec4(2.0, 2.0, 2.0, 1.0) : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Splits depth over four 8-bit channels, each holding what the one before is too coarse to
    /// keep. Subtracting the next channel over 255 leaves the first three as whole steps of 1/255,
    /// so storing them loses nothing; without it the remainder would be counted twice on reading.
    /// Depth 0.5 starts as 0.5 in each channel, becomes 127/255 in the first three, and unpackDepth
    /// sums them back to about 0.5. ShadowPass clears the map to white, which unpacks to slightly
    /// more than 1, so texels where nothing was drawn never put a surface in shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        in float fragAlpha;
        out vec4 finalColor;
        void main()
        {
            vec4 enc = fract(gl_FragCoord.z * vec4(1.0, 255.0, 65025.0, 16581375.0));
            enc -= enc.yzww * vec4(1.0 / 255.0, 1.0 / 255.0, 1.0 / 255.0, 0.0);
            finalColor = enc;
        }
        """;

    /// <summary>
    /// The radial background over a quad with texture coordinates 0..1: colour A at the centre
    /// fading to colour B at the corners; <c>aspect</c> (width over height) keeps it round.
    /// </summary>
    public const string BackgroundFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 colorA;
        uniform vec4 colorB;
        uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord - 0.5;
            p.x *= aspect;
            float corner = length(vec2(0.5 * aspect, 0.5));
            float t = clamp(length(p) / corner, 0.0, 1.0);
            finalColor = vec4(mix(colorA.rgb, colorB.rgb, t), colorA.a);
        }
        """;
}
