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
    if (lit < 0.5)
    {
        finalColor = base;
        return;
    }

    float diffuse = max(dot(normal, lightDirection), 0.0);
    vec3 halfway = normalize(lightDirection + toViewer);
    float shininess = mix(4.0, 80.0, glossiness);
    float specular = pow(max(dot(normal, halfway), 0.0), shininess) * glossiness * 0.55;
    vec3 colour = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * specular;
    finalColor = vec4(colour, base.a);
}
