// One directional light with ambient light, and a soft highlight whose tightness and strength follow the
// glossiness; a matte surface scales it to nothing. Shared by the per-pixel and the per-vertex lit variants.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 cameraForward;
uniform float orthographic;
uniform float glossiness;

vec3 towardViewer(vec3 position)
{
    return orthographic > 0.5 ? -cameraForward : normalize(cameraPosition - position);
}

vec3 diffuseLight(vec3 normal)
{
    return ambientColor + lightColor * max(dot(normal, lightDirection), 0.0);
}

vec3 highlight(vec3 normal, vec3 position)
{
    vec3 halfway = normalize(lightDirection + towardViewer(position));
    float shininess = mix(4.0, 80.0, glossiness);
    return lightColor * (pow(max(dot(normal, halfway), 0.0), shininess) * glossiness * 0.55);
}
