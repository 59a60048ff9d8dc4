#version 330

// Positions, normals and lighting are in scene space (left-handed); only uMvp leads to clip space.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 uMvp;
uniform mat4 uModel;
uniform mat4 uNormalMatrix;
uniform vec4 uUvRect;

out vec3 vWorldPos;
out vec3 vNormal;
out vec2 vUv;
out vec4 vColor;

void main()
{
    vWorldPos = (uModel * vec4(vertexPosition, 1.0)).xyz;
    vNormal = mat3(uNormalMatrix) * vertexNormal;
    vUv = vertexTexCoord * uUvRect.xy + uUvRect.zw;
    vColor = vertexColor;
    gl_Position = uMvp * vec4(vertexPosition, 1.0);
}
