#version 330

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
uniform float lit;
uniform float glossiness;
uniform float outlineWidth;

out vec4 finalColor;

void main()
{
    // Flat surfaces (most of the screen: the floor) take the shortest way; the light is worked out only where
    // it is used.
    if (outlineWidth <= 0.0 && lit < 0.5)
    {
        finalColor = texture(texture0, fragTexCoord) * fragColor;
        return;
    }

    vec3 toViewer = orthographic > 0.5 ? -cameraForward : normalize(cameraPosition - fragPosition);
    vec3 normal = normalize(fragNormal);

    // The outline is the mesh grown along its normals; only the half facing away from the viewer is kept,
    // so it shows as a rim around the silhouette whatever the triangles' winding.
    if (outlineWidth > 0.0)
    {
        if (dot(normal, toViewer) > 0.0)
        {
            discard;
        }

        finalColor = fragColor;
        return;
    }

    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    vec3 colour = base.rgb * (ambientColor + lightColor * max(dot(normal, lightDirection), 0.0));
    if (glossiness > 0.0)
    {
        vec3 halfway = normalize(lightDirection + toViewer);
        float shininess = mix(4.0, 80.0, glossiness);
        colour += lightColor * (pow(max(dot(normal, halfway), 0.0), shininess) * glossiness * 0.55);
    }

    finalColor = vec4(colour, base.a);
}
