// Comes before every shader. Colours are worked on as they are displayed, so an authored colour is what is seen.

#ifdef VERTEX
#define between out
#else
#define between in
out vec4 result;
#endif

uniform mat4 uViewProjection;
uniform mat4 uFromClip;
uniform vec4 uEye;          // position, game time
uniform vec4 uViewport;     // size in pixels, and its reciprocal
uniform vec4 uSunDirection; // towards the sun
uniform vec4 uSunColour;
uniform vec4 uHorizon;
uniform sampler2D tMain;
uniform sampler2D tDepth;

float saturate(float value) { return clamp(value, 0.0, 1.0); }

float luminance(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }

// Even-looking noise from 0 to 1 over pixels.
float speckle(vec2 pixel) { return fract(52.9829 * fract(dot(pixel, vec2(0.0671106, 0.0058372)))); }

vec3 worldAt(vec2 uv, float depth)
{
    vec4 world = uFromClip * vec4(vec3(uv, depth) * 2.0 - 1.0, 1.0);
    return world.xyz / world.w;
}

#ifdef VERTEX
// A corner of the one triangle that covers the target. Returns its uv.
vec2 coverTarget()
{
    vec2 uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(uv * 2.0 - 1.0, 1.0, 1.0);
    return uv;
}
#endif
