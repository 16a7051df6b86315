namespace Quillmoor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class ShaderSources
{
    /// <summary>World surfaces: positions to the world for lighting and fog, colour and texture through.</summary>
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One sun, ambient light and distance fog, shaded flat: the face normal comes from how the world position
    /// changes across the screen, which gives every triangle one tone. Mode 0 is lit, 1 unlit, 2 a blob
    /// shadow (fog fades it out instead of tinting it), 3 lit without a face (particles facing the camera).
    /// </summary>
    public const string LitFragment =
        """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int mode;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (mode == 1) { finalColor = base; return; }
            vec3 colour = base.rgb;
            float alpha = base.a;
            if (mode == 0)
            {
                vec3 normal = normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
                float facing = dot(normal, -sunDirection);
                // A little light wraps past the terminator so shaded sides keep their colour.
                float diffuse = clamp(facing * 0.85 + 0.15, 0.0, 1.0) * 0.85;
                float sky = 0.5 + 0.5 * normal.y;
                colour = base.rgb * (ambientColor * (0.7 + 0.45 * sky) + sunColor * diffuse) + base.rgb * emission;
            }
            else if (mode == 3)
            {
                // What a soft ball takes on average: its top's share of the sky and half of the sun.
                colour = base.rgb * (ambientColor * 0.95 + sunColor * 0.45) + base.rgb * emission;
            }
            if (fogColor.a > 0.5)
            {
                float d = distance(fragWorld, cameraPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                if (mode == 2) alpha *= 1.0 - f;
                else colour = mix(colour, fogColor.rgb, f);
            }
            finalColor = vec4(colour, alpha);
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
