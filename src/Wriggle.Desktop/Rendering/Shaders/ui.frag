#version 330

in vec2 fragLocal;
in vec2 fragSize;
in vec2 fragTexCoord;
in vec4 fragColor;
flat in vec3 fragShape;

uniform sampler2D texture0;
// A full-screen layer laid over this quad later, folded in: its colour and alpha.
uniform vec4 fade;

out vec4 finalColor;

// Signed distance in pixels to a rectangle of half size h with corners of radius r, centred on the origin.
float roundedBox(vec2 p, vec2 h, float r)
{
    vec2 q = abs(p) - h + r;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}

// Close to the signed distance in pixels to the ellipse with half axes h.
float ellipse(vec2 p, vec2 h)
{
    vec2 q = p / h;
    float k = length(q);
    vec2 gradient = q / (h * max(k, 1e-4));
    return (k - 1.0) / max(length(gradient), 1e-4);
}

void main()
{
    // Built in two variants: with TEXTURED defined the quad's picture is sampled; plain shapes skip that, as
    // a software rasteriser pays for every sample of plain white.
#if defined(TEXTURED)
    vec4 colour = texture(texture0, fragTexCoord) * fragColor;
#else
    vec4 colour = fragColor;
#endif
    colour.rgb = mix(colour.rgb, fade.rgb, fade.a);
    int kind = int(fragShape.x + 0.5);
    if (kind == 0)
    {
        finalColor = colour;
        return;
    }

    vec2 halfSize = fragSize * 0.5;
    vec2 p = fragLocal - halfSize;
    float distance;
    if (kind == 1)
    {
        distance = roundedBox(p, halfSize, clamp(fragShape.y, 0.0, min(halfSize.x, halfSize.y)));
    }
    else
    {
        distance = ellipse(p, max(halfSize, vec2(1e-4)));
        if (kind == 3)
        {
            float thickness = clamp(fragShape.z, 0.0, min(halfSize.x, halfSize.y));
            distance = abs(distance + thickness * 0.5) - thickness * 0.5;
        }
    }

    float coverage = clamp(0.5 - distance, 0.0, 1.0);
    if (coverage <= 0.0)
    {
        discard;
    }

    finalColor = vec4(colour.rgb, colour.a * coverage);
}
