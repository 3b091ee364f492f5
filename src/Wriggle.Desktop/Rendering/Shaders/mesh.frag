#version 330

// Built in variants, chosen by defines after the version line: FLAT (colour × texture × vertex colour, no
// light), OUTLINE (the rim of a mesh grown along its normals), LIT_VERTEX (the light worked out per vertex,
// for meshes whose normals all point one way) and, with none of those, LIT; TEXTURED samples the texture, which
// a surface without one skips. A software rasteriser runs every branch of a shader and pays for every pixel,
// so each variant keeps only the work its surfaces need.

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
#if defined(LIT_VERTEX)
in vec3 fragDiffuse;
in vec3 fragHighlight;
#endif

uniform sampler2D texture0;
// A full-screen layer laid over the scene later (a panel's dimmed backdrop), folded in: its colour and alpha.
uniform vec4 fade;
#pragma include "light.glsl"

out vec4 finalColor;

vec4 baseColour()
{
#if defined(TEXTURED)
    return texture(texture0, fragTexCoord) * fragColor;
#else
    return fragColor;
#endif
}

void main()
{
#if defined(FLAT)
    finalColor = baseColour();
#elif defined(LIT_VERTEX)
    vec4 base = baseColour();
    finalColor = vec4(base.rgb * fragDiffuse + fragHighlight, base.a);
#elif defined(OUTLINE)
    // Only the half of the grown mesh facing away from the viewer is kept, so it shows as a rim around the
    // silhouette whatever the triangles' winding.
    if (dot(normalize(fragNormal), towardViewer(fragPosition)) > 0.0)
    {
        discard;
    }

    finalColor = fragColor;
#else
    vec3 normal = normalize(fragNormal);
    vec4 base = baseColour();
    finalColor = vec4(base.rgb * diffuseLight(normal) + highlight(normal, fragPosition), base.a);
#endif

    finalColor.rgb = mix(finalColor.rgb, fade.rgb, fade.a);
}
