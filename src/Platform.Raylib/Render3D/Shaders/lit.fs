#version 330

#define MAX_LIGHTS 6

in vec3 vWorldPos;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;

out vec4 finalColor;

uniform sampler2D texture0;

// Per draw
uniform vec4 uBaseColor;
uniform vec3 uEmission;
uniform vec4 uFresnel;      // rgb colour, a power
uniform float uLit;
uniform vec4 uPinch;        // amount, size, centre x, centre y
uniform float uTextured;    // 0 when the draw has no texture of its own (the white one): nothing to sample

// Per frame
uniform vec3 uCameraPos;
uniform vec3 uAmbientSky;
uniform vec3 uAmbientEquator;
uniform vec3 uAmbientGround;
uniform int uLightCount;
uniform vec4 uLightPosType[MAX_LIGHTS];   // xyz position, w type (0 directional, 1 point, 2 spot)
uniform vec4 uLightDirRange[MAX_LIGHTS];  // xyz direction of travel (unit length), w range
uniform vec4 uLightColorSpot[MAX_LIGHTS]; // rgb colour x intensity, w cosine of the half cone
uniform vec4 uFog;                        // rgb colour, a on/off
uniform vec2 uFogRange;                   // start, end
uniform float uReflection;
uniform vec4 uGrade;                      // rgb filter x exposure, a saturation
uniform float uContrast;

vec3 ambient(vec3 n)
{
    return n.y >= 0.0 ? mix(uAmbientEquator, uAmbientSky, n.y) : mix(uAmbientEquator, uAmbientGround, -n.y);
}

vec2 pinch(vec2 uv)
{
    if (uPinch.x == 0.0 || uPinch.y <= 0.0) return uv;
    vec2 d = uv - uPinch.zw;
    float r = length(d) / uPinch.y;
    if (r >= 1.0) return uv;
    float k = 1.0 - uPinch.x * (1.0 - r) * (1.0 - r);
    return uPinch.zw + d * k;
}

// x^32 by squaring: the same highlight as pow(), without its exp and log on every light of every pixel.
float pow32(float x)
{
    x *= x; x *= x; x *= x; x *= x;
    return x * x;
}

void main()
{
    vec4 base = uBaseColor * vColor;
    if (uTextured > 0.5)
    {
        vec2 uv = pinch(vUv);
        // Scene UVs count v from the picture's bottom; texture rows start at its top.
        base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
    }
    vec3 colour = base.rgb;

    vec3 n = normalize(vNormal);
    vec3 toEye = normalize(uCameraPos - vWorldPos);
    // Our front faces wind clockwise, which OpenGL calls back faces.
    if (gl_FrontFacing) n = -n;

    if (uLit > 0.5)
    {
        vec3 diffuse = ambient(n);
        vec3 specular = vec3(0.0);
        for (int i = 0; i < MAX_LIGHTS; i++)
        {
            if (i >= uLightCount) break;
            float type = uLightPosType[i].w;
            vec3 l;
            float atten = 1.0;
            if (type < 0.5)
            {
                l = -uLightDirRange[i].xyz;
            }
            else
            {
                vec3 d = uLightPosType[i].xyz - vWorldPos;
                float dist = length(d);
                // Out of its range a light adds nothing.
                if (dist >= uLightDirRange[i].w) continue;
                l = d / max(dist, 1e-4);
                float f = clamp(1.0 - dist / uLightDirRange[i].w, 0.0, 1.0);
                atten = f * f;
                if (type > 1.5)
                {
                    float c = dot(-l, uLightDirRange[i].xyz);
                    float edge = uLightColorSpot[i].w;
                    atten *= smoothstep(edge, mix(edge, 1.0, 0.2), c);
                }
            }
            float ndl = max(dot(n, l), 0.0);
            diffuse += uLightColorSpot[i].rgb * ndl * atten;
            vec3 h = normalize(l + toEye);
            specular += uLightColorSpot[i].rgb * pow32(max(dot(n, h), 0.0)) * 0.25 * atten * step(0.0001, ndl);
        }
        float rim = pow(1.0 - max(dot(n, toEye), 0.0), max(uFresnel.a, 0.01));
        colour = colour * diffuse + specular;
        colour += uFresnel.rgb * rim;
        colour += ambient(reflect(-toEye, n)) * uReflection * 0.25 * (0.25 + 0.75 * rim);
    }
    colour += uEmission;

    if (uFog.a > 0.5)
    {
        float dist = length(uCameraPos - vWorldPos);
        float f = clamp((dist - uFogRange.x) / max(uFogRange.y - uFogRange.x, 1e-3), 0.0, 1.0);
        colour = mix(colour, uFog.rgb, f);
    }

    colour *= uGrade.rgb;
    colour = (colour - 0.5) * uContrast + 0.5;
    float luma = dot(colour, vec3(0.2126, 0.7152, 0.0722));
    colour = max(mix(vec3(luma), colour, uGrade.a), 0.0);

    finalColor = vec4(colour, clamp(base.a, 0.0, 1.0));
}
