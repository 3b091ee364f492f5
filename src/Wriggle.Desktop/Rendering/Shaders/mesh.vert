#version 330

// Per vertex, at the locations the window library binds by default.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;

// Per instance: the model matrix and the normal matrix as rows (row-vector convention of the engine),
// and the colour the material gives this instance.
layout(location = 4) in vec4 modelRow0;
layout(location = 5) in vec4 modelRow1;
layout(location = 6) in vec4 modelRow2;
layout(location = 7) in vec4 modelRow3;
layout(location = 8) in vec3 normalRow0;
layout(location = 9) in vec3 normalRow1;
layout(location = 10) in vec3 normalRow2;
layout(location = 11) in vec4 instanceColor;

uniform mat4 viewProjection;
uniform vec4 textureTransform;
#if defined(OUTLINE)
uniform float outlineWidth;
#endif
#if defined(WIDEN)
uniform vec2 viewportSize;
uniform float minimumWidth;
#endif

#if defined(LIT_VERTEX)
#pragma include "light.glsl"
out vec3 fragDiffuse;
out vec3 fragHighlight;
#endif

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    // Rows passed as columns give the transpose, which is what a column vector needs.
    mat4 model = mat4(modelRow0, modelRow1, modelRow2, modelRow3);
    mat3 normalMatrix = mat3(normalRow0, normalRow1, normalRow2);
    vec3 normal = normalize(normalMatrix * vertexNormal);
    vec4 world = model * vec4(vertexPosition, 1.0);
#if defined(WIDEN)
    // A strip runs along local Y with its width along local X: the vertex is pushed away from the middle line
    // until the strip spans the minimum number of pixels on screen.
    vec4 middle = model * vec4(0.0, vertexPosition.yz, 1.0);
    vec4 clipVertex = viewProjection * world;
    vec4 clipMiddle = viewProjection * middle;
    vec2 halfAcross = (clipVertex.xy / clipVertex.w - clipMiddle.xy / clipMiddle.w) * 0.5 * viewportSize;
    world = middle + (world - middle) * max(1.0, 0.5 * minimumWidth / max(length(halfAcross), 1e-4));
#endif
#if defined(OUTLINE)
    world.xyz += normal * outlineWidth;
#endif

#if defined(LIT_VERTEX)
    fragDiffuse = diffuseLight(normal);
    fragHighlight = highlight(normal, world.xyz);
#endif

    fragPosition = world.xyz;
    fragNormal = normal;
    fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
    fragColor = vertexColor * instanceColor;
    gl_Position = viewProjection * world;
}
