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
// Baked vertex animation ("_AnimTex" at "_Frame"), in programs built with BAKED: x frame, y on (1), z offset scale.
uniform vec4 uBaked;
uniform sampler2D uAnimTex;

out vec3 vWorldPos;
out vec3 vNormal;
out vec2 vUv;
out vec4 vColor;

// The vertex's baked offset at one frame: row = frame, column = vertex.
vec3 bakedOffset(int frame)
{
    ivec2 size = textureSize(uAnimTex, 0);
    ivec2 at = ivec2(gl_VertexID % size.x, clamp(frame, 0, size.y - 1));
    return (texelFetch(uAnimTex, at, 0).rgb * 255.0 - 128.0) / 127.0 * uBaked.z;
}

void main()
{
    mat4 model = uModels[gl_InstanceID];
    vec3 position = vertexPosition;
#ifdef BAKED
    {
        // Between two baked frames the offset is blended, so a clip plays smoothly at any rate.
        float f = max(uBaked.x, 0.0);
        int f0 = int(floor(f));
        position += mix(bakedOffset(f0), bakedOffset(f0 + 1), fract(f));
    }
#endif
    vec4 world = model * vec4(position, 1.0);
    vWorldPos = world.xyz;
    // Scales are uniform in practice; the fragment stage renormalises.
    vNormal = mat3(model) * vertexNormal;
    vUv = vertexTexCoord * uUvRect.xy + uUvRect.zw;
    vColor = vertexColor;
    gl_Position = uViewProj * world;
}
