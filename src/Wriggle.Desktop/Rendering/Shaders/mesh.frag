#version 330

// Built in three variants, chosen by a define after the version line: FLAT (colour × texture × vertex colour,
// no light), OUTLINE (the rim of a mesh grown along its normals) and, with neither, LIT. A software rasteriser
// runs every branch of a shader, so each variant keeps only the work its surfaces need.

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 cameraForward;
uniform float orthographic;
uniform float glossiness;

out vec4 finalColor;

vec3 towardViewer()
{
    return orthographic > 0.5 ? -cameraForward : normalize(cameraPosition - fragPosition);
}

void main()
{
#if defined(FLAT)
    finalColor = texture(texture0, fragTexCoord) * fragColor;
#elif defined(OUTLINE)
    // Only the half of the grown mesh facing away from the viewer is kept, so it shows as a rim around the
    // silhouette whatever the triangles' winding.
    if (dot(normalize(fragNormal), towardViewer()) > 0.0)
    {
        discard;
    }

    finalColor = fragColor;
#else
    vec3 normal = normalize(fragNormal);
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    vec3 colour = base.rgb * (ambientColor + lightColor * max(dot(normal, lightDirection), 0.0));

    // A soft highlight whose tightness and strength follow the glossiness; a matte surface scales it to nothing.
    vec3 halfway = normalize(lightDirection + towardViewer());
    float shininess = mix(4.0, 80.0, glossiness);
    colour += lightColor * (pow(max(dot(normal, halfway), 0.0), shininess) * glossiness * 0.55);

    finalColor = vec4(colour, base.a);
#endif
}
