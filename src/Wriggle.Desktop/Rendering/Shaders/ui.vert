#version 330

// Per vertex: a corner of the unit square.
layout(location = 0) in vec3 vertexPosition;

// Per instance: the quad as its bottom-left corner and its two edges (pixels, origin bottom-left), its colour,
// its shape (kind, corner radius, ring thickness) and the texture rectangle it shows (u, v, width, height).
layout(location = 4) in vec2 quadOrigin;
layout(location = 5) in vec2 quadRight;
layout(location = 6) in vec2 quadUp;
layout(location = 7) in vec4 quadColor;
layout(location = 8) in vec3 quadShape;
layout(location = 9) in vec4 quadUv;

uniform vec2 screenSize;

out vec2 fragLocal;
out vec2 fragSize;
out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec3 fragShape;

void main()
{
    vec2 size = vec2(length(quadRight), length(quadUp));
    vec2 corner = vertexPosition.xy;

    // Shapes are grown by a pixel on every side so their smoothed edges are not cut off by the quad.
    float grow = quadShape.x > 0.5 ? 1.0 : 0.0;
    vec2 local = corner * (size + 2.0 * grow) - grow;
    vec2 along = local / max(size, vec2(1e-4));
    vec2 pixel = quadOrigin + quadRight * along.x + quadUp * along.y;

    fragLocal = local;
    fragSize = size;
    fragTexCoord = quadUv.xy + along * quadUv.zw;
    fragColor = quadColor;
    fragShape = quadShape;
    gl_Position = vec4(pixel / screenSize * 2.0 - 1.0, 0.0, 1.0);
}
