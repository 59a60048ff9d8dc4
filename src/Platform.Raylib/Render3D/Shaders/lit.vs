#version 330

// Positions, normals and lighting are in scene space (left-handed); only uViewProj leads to clip space.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

// Draws of one mesh with equal properties go as one instanced draw, one model matrix each.
#define MAX_INSTANCES 32

uniform mat4 uViewProj;
uniform mat4 uModels[MAX_INSTANCES];
uniform vec4 uUvRect;

out vec3 vWorldPos;
out vec3 vNormal;
out vec2 vUv;
out vec4 vColor;

void main()
{
    mat4 model = uModels[gl_InstanceID];
    vec4 world = model * vec4(vertexPosition, 1.0);
    vWorldPos = world.xyz;
    // Scales are uniform in practice; the fragment stage renormalises.
    vNormal = mat3(model) * vertexNormal;
    vUv = vertexTexCoord * uUvRect.xy + uUvRect.zw;
    vColor = vertexColor;
    gl_Position = uViewProj * world;
}
