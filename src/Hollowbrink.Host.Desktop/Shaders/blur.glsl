// One direction of a bell-shaped blur, of what is brighter than a threshold.

uniform vec4 uStep; // one pixel along the blur, the threshold

between vec2 vUv;

#ifdef VERTEX

void main() { vUv = coverTarget(); }

#else

vec3 tap(float pixels)
{
    vec3 colour = textureLod(tMain, vUv + uStep.xy * pixels, 0.0).rgb;
    return uStep.z > 0.0 ? colour * saturate((luminance(colour) - uStep.z) * 6.0) : colour;
}

void main()
{
    vec3 sum = tap(0.0) * 0.2 + (tap(-1.5) + tap(1.5)) * 0.21 + (tap(-3.5) + tap(3.5)) * 0.13;
    result = vec4(sum + (tap(-5.5) + tap(5.5)) * 0.06, 1.0);
}

#endif
