namespace Quillmoor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lighting rules every world program shares: one sun with a little light wrapping past the terminator
    /// (so shaded sides keep their colour), sky light from above, emission, and distance fog. Fog is measured along
    /// the view from the pixel's depth, so no position has to be carried to every pixel.
    /// </summary>
    private const string LitCommon =
        """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float emission;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform vec2 clipRange;
        uniform int mode;
        vec3 FaceLight(vec3 normal)
        {
            float diffuse = clamp(dot(normal, -sunDirection) * 0.85 + 0.15, 0.0, 1.0) * 0.85;
            float sky = 0.5 + 0.5 * normal.y;
            return ambientColor * (0.7 + 0.45 * sky) + sunColor * diffuse + emission;
        }
        // What a soft ball takes on average: its top's share of the sky and half of the sun.
        vec3 SoftLight() { return ambientColor * 0.95 + sunColor * 0.45 + emission; }

        """;

    /// <summary>
    /// World surfaces. Mode 0 is lit, 1 unlit (no light, no fog), 2 a blob shadow (fog fades it out instead of
    /// tinting it), 3 lit softly without a face. Built with FACES_PER_PIXEL the face normal is worked out per pixel
    /// from how the world position changes across the screen (for meshes uploaded with their own, shared vertices);
    /// without it the light is worked out per vertex from the vertex's face normal and carried to the pixels with
    /// the colour. TEXTURED adds the texture.
    /// </summary>
    public const string LitVertex = LitCommon +
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef FACES_PER_PIXEL
        out vec3 fragWorld;
        #endif
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
        #ifdef FACES_PER_PIXEL
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = base;
        #else
            vec3 light = mode == 0 ? FaceLight(normalize((matNormal * vec4(vertexNormal, 0.0)).xyz))
                : mode == 3 ? SoftLight() : vec3(1.0);
            fragColor = vec4(base.rgb * light, base.a);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The pixels of <see cref="LitVertex"/>.</summary>
    public const string LitFragment = LitCommon +
        """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef FACES_PER_PIXEL
        in vec3 fragWorld;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
        #ifdef TEXTURED
            c *= texture(texture0, fragTexCoord);
        #endif
        #ifdef FACES_PER_PIXEL
            c.rgb *= FaceLight(normalize(cross(dFdy(fragWorld), dFdx(fragWorld))));
        #endif
            if (mode != 1 && fogColor.a > 0.5)
            {
                float ndc = gl_FragCoord.z * 2.0 - 1.0;
                float depth = 2.0 * clipRange.x * clipRange.y / (clipRange.y + clipRange.x - ndc * (clipRange.y - clipRange.x));
                float f = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                if (mode == 2) c.a *= 1.0 - f;
                else c.rgb = mix(c.rgb, fogColor.rgb, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>Bloom, step one: the bright parts of the scene at a quarter of the resolution, four taps averaged.</summary>
    public const string BrightFragment =
        """
        #version 330
        uniform sampler2D source;
        uniform vec2 resolution;
        uniform vec2 sourceTexel;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec3 c = texture(source, uv + sourceTexel * vec2(-1.0, -1.0)).rgb + texture(source, uv + sourceTexel * vec2(1.0, -1.0)).rgb
                   + texture(source, uv + sourceTexel * vec2(-1.0, 1.0)).rgb + texture(source, uv + sourceTexel * vec2(1.0, 1.0)).rgb;
            c *= 0.25;
            float brightness = max(c.r, max(c.g, c.b));
            finalColor = vec4(c * smoothstep(0.82, 1.0, brightness), 1.0);
        }
        """;

    /// <summary>Bloom, step two: a separable Gaussian blur along one direction.</summary>
    public const string BlurFragment =
        """
        #version 330
        uniform sampler2D source;
        uniform vec2 resolution;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec2 step = direction / resolution;
            vec3 c = texture(source, uv).rgb * 0.227027;
            c += (texture(source, uv + step * 1.384615).rgb + texture(source, uv - step * 1.384615).rgb) * 0.316216;
            c += (texture(source, uv + step * 3.230769).rgb + texture(source, uv - step * 3.230769).rgb) * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The final picture: edges smoothed (a light FXAA, since render textures have no multisampling), radial
    /// blur, bloom added, colour grading and vignette, each with its switch.
    /// </summary>
    public const string CompositeFragment =
        """
        #version 330
        uniform sampler2D source;
        uniform sampler2D bloom;
        uniform vec2 resolution;
        uniform float bloomStrength;
        uniform float grading;
        uniform float vignette;
        uniform float radialBlur;
        uniform vec2 radialCenter;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 smoothEdges(vec2 uv)
        {
            vec2 texel = 1.0 / resolution;
            // Whole-pixel taps read texels directly: no filtering to pay for on the common, flat pixels.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = ivec2(resolution) - 1;
            vec3 m = texelFetch(source, p, 0).rgb;
            float nw = luma(texelFetch(source, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(source, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(source, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(source, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) return m;
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(source, uv - dir / 6.0).rgb + texture(source, uv + dir / 6.0).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(source, uv - dir * 0.5).rgb + texture(source, uv + dir * 0.5).rgb);
            float lb = luma(b);
            return (lb < lo || lb > hi) ? a : b;
        }
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec3 c;
            if (radialBlur > 0.0)
            {
                c = vec3(0.0);
                vec2 toward = (radialCenter - uv) * radialBlur * 0.12;
                for (int i = 0; i < 8; i++) c += texture(source, uv + toward * (float(i) / 7.0)).rgb;
                c /= 8.0;
            }
            else c = smoothEdges(uv);
            c += texture(bloom, uv).rgb * bloomStrength;
            if (grading > 0.0)
            {
                // Storybook grade: a touch more contrast and saturation, warm highlights, cool shadows.
                float luma = dot(c, vec3(0.299, 0.587, 0.114));
                vec3 graded = mix(vec3(luma), c, 1.12);
                graded = (graded - 0.5) * 1.06 + 0.5;
                graded *= mix(vec3(0.97, 0.99, 1.04), vec3(1.03, 1.0, 0.96), clamp(luma, 0.0, 1.0));
                c = mix(c, graded, grading);
            }
            if (vignette > 0.0)
            {
                vec2 d = (uv - 0.5) * vec2(resolution.x / resolution.y, 1.0);
                float v = smoothstep(1.05, 0.35, length(d));
                c *= mix(1.0, v, 0.32 * vignette);
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
