#version 330

#define MAX_LIGHTS 6

in vec3 vWorldPos;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;

out vec4 finalColor;

uniform sampler2D texture0;

// Each draw's program is this source built with the features it uses defined (LIT, TEXTURED, PINCH, FOG,
// FRESNEL, REFLECT) and the number of lights of each kind that reach it: the software rasteriser works out both
// sides of a branch, and a loop of a fixed length is unrolled, so what a draw does not use is left out.
#ifndef DIR_LIGHTS
#define DIR_LIGHTS 0
#endif
#ifndef POINT_LIGHTS
#define POINT_LIGHTS 0
#endif
#ifndef SPOT_LIGHTS
#define SPOT_LIGHTS 0
#endif

// Per draw
uniform vec4 uBaseColor;
uniform vec3 uEmission;
uniform vec4 uFresnel;      // rgb colour, a power
uniform vec4 uPinch;        // amount, size, centre x, centre y
// The lights that reach the draw: directional ones first, then point, then spot lights.
uniform vec4 uLightPosType[MAX_LIGHTS];   // xyz position, w type (0 directional, 1 point, 2 spot)
uniform vec4 uLightDirRange[MAX_LIGHTS];  // xyz direction of travel (unit length), w range
uniform vec4 uLightColorSpot[MAX_LIGHTS]; // rgb colour x intensity, w cosine of the half cone

// Per frame
uniform vec3 uCameraPos;
uniform vec3 uAmbientSky;
uniform vec3 uAmbientEquator;
uniform vec3 uAmbientGround;
uniform vec4 uFog;                        // rgb colour, a on/off
uniform vec2 uFogRange;                   // start, end
uniform float uReflection;
uniform vec4 uGrade;                      // rgb filter x exposure, a saturation
uniform float uContrast;

#ifdef OVERLAY
uniform vec4 uOverlay;                    // rgb colour, a cover
#endif

vec3 grade(vec3 colour)
{
    colour *= uGrade.rgb;
    colour = (colour - 0.5) * uContrast + 0.5;
    float luma = dot(colour, vec3(0.2126, 0.7152, 0.0722));
    return max(mix(vec3(luma), colour, uGrade.a), 0.0);
}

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

void addLight(int i, vec3 l, float atten, vec3 n, vec3 toEye, inout vec3 diffuse, inout vec3 specular)
{
    float ndl = max(dot(n, l), 0.0);
    diffuse += uLightColorSpot[i].rgb * ndl * atten;
    vec3 h = normalize(l + toEye);
    specular += uLightColorSpot[i].rgb * pow32(max(dot(n, h), 0.0)) * 0.25 * atten * step(0.0001, ndl);
}

// A point or spot light: its direction to the pixel and its fall-off over its range; out of range, nothing.
bool reach(int i, out vec3 l, out float atten)
{
    vec3 d = uLightPosType[i].xyz - vWorldPos;
    float dist = length(d);
    l = d / max(dist, 1e-4);
    float f = clamp(1.0 - dist / uLightDirRange[i].w, 0.0, 1.0);
    atten = f * f;
    return dist < uLightDirRange[i].w;
}

void main()
{
    vec4 base = uBaseColor * vColor;
#ifdef TEXTURED
#ifdef PINCH
    vec2 uv = pinch(vUv);
#else
    vec2 uv = vUv;
#endif
    // Scene UVs count v from the picture's bottom; texture rows start at its top.
    base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
#endif
    vec3 colour = base.rgb;

#ifdef LIT
    vec3 n = normalize(vNormal);
    vec3 toEye = normalize(uCameraPos - vWorldPos);
    // Our front faces wind clockwise, which OpenGL calls back faces.
    if (gl_FrontFacing) n = -n;

    vec3 diffuse = ambient(n);
    vec3 specular = vec3(0.0);
    for (int i = 0; i < DIR_LIGHTS; i++)
    {
        addLight(i, -uLightDirRange[i].xyz, 1.0, n, toEye, diffuse, specular);
    }
    for (int i = DIR_LIGHTS; i < DIR_LIGHTS + POINT_LIGHTS; i++)
    {
        vec3 l;
        float atten;
        if (reach(i, l, atten)) addLight(i, l, atten, n, toEye, diffuse, specular);
    }
    for (int i = DIR_LIGHTS + POINT_LIGHTS; i < DIR_LIGHTS + POINT_LIGHTS + SPOT_LIGHTS; i++)
    {
        vec3 l;
        float atten;
        if (reach(i, l, atten))
        {
            float c = dot(-l, uLightDirRange[i].xyz);
            float edge = uLightColorSpot[i].w;
            addLight(i, l, atten * smoothstep(edge, mix(edge, 1.0, 0.2), c), n, toEye, diffuse, specular);
        }
    }
    colour = colour * diffuse + specular;
#if defined(FRESNEL) || defined(REFLECT)
    float rim = pow(1.0 - max(dot(n, toEye), 0.0), max(uFresnel.a, 0.01));
#endif
#ifdef FRESNEL
    colour += uFresnel.rgb * rim;
#endif
#ifdef REFLECT
    colour += ambient(reflect(-toEye, n)) * uReflection * 0.25 * (0.25 + 0.75 * rim);
#endif
#endif
    colour += uEmission;

#ifdef FOG
    float dist = length(uCameraPos - vWorldPos);
    float f = clamp((dist - uFogRange.x) / max(uFogRange.y - uFogRange.x, 1e-3), 0.0, 1.0);
    colour = mix(colour, uFog.rgb, f);
#endif

    colour = grade(colour);
#ifdef OVERLAY
    // A shade plane lying on this one, blended here as the frame buffer would have blended it over these pixels.
    vec3 over = uOverlay.rgb;
#ifdef FOG
    over = mix(over, uFog.rgb, f);
#endif
    colour = mix(clamp(colour, 0.0, 1.0), clamp(grade(over), 0.0, 1.0), uOverlay.a);
#endif

    finalColor = vec4(colour, clamp(base.a, 0.0, 1.0));
}
