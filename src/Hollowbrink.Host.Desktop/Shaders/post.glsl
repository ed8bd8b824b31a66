// Every effect on a finished picture, in one pass. With none of them it is a plain copy.

uniform vec4 uStrengths;  // bloom, vignette, grain, edge lines
uniform vec4 uBlurs;      // defocus radius, focus distance, motion share, exposure factor
uniform vec4 uRadialBlur; // centre, share, power
uniform vec4 uLens;       // distortion, colour fringes
uniform vec4 uGain;
uniform vec4 uGrade;      // hue turn, saturation, contrast
uniform vec4 uFlare;      // the sun's uv
uniform vec4 uFlareColour;
uniform mat4 uToClipBefore;
uniform sampler2D tBloom;

between vec2 vUv;

#ifdef VERTEX

void main() { vUv = coverTarget(); }

#else

const int BlurTaps = 8;

vec4 scene(vec2 uv) { return textureLod(tMain, uv, 0.0); }

vec3 worldUnder(vec2 uv) { return worldAt(uv, textureLod(tDepth, uv, 0.0).r); }

// Fast approximate anti-aliasing: finds the run of an edge from four corner samples, and blurs along it.
vec4 smoothedScene(vec2 uv)
{
    vec2 pixel = uViewport.zw;
    ivec2 at = clamp(ivec2(uv * uViewport.xy), ivec2(1), ivec2(uViewport.xy) - 2);
    vec4 corners = vec4(
        luminance(texelFetch(tMain, at + ivec2(-1, -1), 0).rgb), luminance(texelFetch(tMain, at + ivec2(1, -1), 0).rgb),
        luminance(texelFetch(tMain, at + ivec2(-1, 1), 0).rgb), luminance(texelFetch(tMain, at + ivec2(1, 1), 0).rgb));
    vec2 along = vec2(dot(corners, vec4(-1.0, -1.0, 1.0, 1.0)), dot(corners, vec4(1.0, -1.0, 1.0, -1.0)));
    along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.08), -4.0, 4.0) * pixel * 0.42;
    return (scene(uv - along) + scene(uv + along)) * 0.35 + texelFetch(tMain, at, 0) * 0.3;
}

// The three blurs share their taps: a smear along a line, and a spiral that fills a disc.
vec4 blurredScene(vec2 uv)
{
    vec2 smear = vec2(0.0);
    vec2 disc = vec2(0.0);
#ifdef RadialBlur
    vec2 inwards = uRadialBlur.xy - uv;
    smear += inwards * uRadialBlur.z * pow(length(inwards) * 2.0 + 1e-5, max(uRadialBlur.w - 1.0, 0.0));
#endif
#ifdef MotionBlur
    vec4 before = uToClipBefore * vec4(worldUnder(uv), 1.0);
    smear += clamp((before.xy / before.w * 0.5 + 0.5 - uv) * uBlurs.z, -0.05, 0.05);
#endif
#ifdef DepthOfField
    float defocus = saturate(abs(1.0 - uBlurs.y / distance(worldUnder(uv), uEye.xyz)));
    disc = vec2(uViewport.y * uViewport.z, 1.0) * uBlurs.x * defocus;
#endif
    vec4 sum = vec4(0.0);
    for (int i = 0; i < BlurTaps; i++)
    {
        float share = (float(i) + 0.5) / float(BlurTaps);
        sum += scene(uv + smear * share + disc * sqrt(share) * vec2(cos(float(i) * 2.4), sin(float(i) * 2.4)));
    }
    return sum / float(BlurTaps);
}

float edgeAt(vec2 uv)
{
    // Across a flat surface the depth buffer changes evenly, so only creases and outlines have a curvature.
    vec2 step = uViewport.zw;
    float depth = textureLod(tDepth, uv, 0.0).r;
    float around = textureLod(tDepth, uv + step, 0.0).r + textureLod(tDepth, uv - step, 0.0).r
        + textureLod(tDepth, uv + vec2(step.x, -step.y), 0.0).r + textureLod(tDepth, uv + vec2(-step.x, step.y), 0.0).r;
    return saturate((around - 4.0 * depth) / (1.0001 - depth) * 15.0 - 0.2);
}

vec3 flareAt(vec2 uv)
{
    vec2 aspect = vec2(uViewport.x * uViewport.w, 1.0);
    float glow = pow(saturate(1.0 - length((uv - uFlare.xy) * aspect) * 2.5), 3.0);
    for (int i = 1; i <= 4; i++)
    {
        vec2 ghost = mix(uFlare.xy, 1.0 - uFlare.xy, float(i) * 0.27);
        glow += 0.15 * saturate((0.02 + 0.025 * float(i * 2 % 3) - length((uv - ghost) * aspect)) * 90.0);
    }
    return uFlareColour.rgb * glow * float(textureLod(tDepth, uFlare.xy, 0.0).r >= 1.0);
}

vec3 graded(vec3 colour)
{
    const vec3 Grey = vec3(0.57735);
    colour = (colour * uGain.rgb - 0.5) * uGrade.z + 0.5;
    colour = mix(Grey * dot(Grey, colour), colour, cos(uGrade.x)) + cross(Grey, colour) * sin(uGrade.x);
    return mix(vec3(luminance(colour)), colour, uGrade.y);
}

void main()
{
    vec2 outwards = vUv - 0.5;
    vec2 uv = vUv;
#ifdef LensDistortion
    uv += outwards * uLens.x * (dot(outwards, outwards) - 0.5 * step(0.0, uLens.x));
#endif
#if defined(RadialBlur) || defined(MotionBlur) || defined(DepthOfField)
    result = blurredScene(uv);
#elif defined(SmoothEdges)
    result = smoothedScene(uv);
#else
    result = scene(uv);
#endif
#ifdef ChromaticAberration
    vec2 fringe = outwards * dot(outwards, outwards) * uLens.y * 0.08;
    result.rb = vec2(scene(uv - fringe).r, scene(uv + fringe).b);
#endif
#ifdef EdgeDetect
    result.rgb *= 1.0 - edgeAt(uv) * uStrengths.w * 0.7;
#endif
#ifdef Bloom
    result.rgb += textureLod(tBloom, uv, 0.0).rgb * uStrengths.x * 0.5;
#endif
#ifdef LensFlare
    result.rgb += flareAt(uv);
#endif
#ifdef Exposure
    result.rgb *= uBlurs.w;
#endif
#ifdef Grading
    result.rgb = graded(result.rgb);
#endif
#ifdef Vignette
    result.rgb *= saturate(1.0 - dot(outwards, outwards) * uStrengths.y * 3.0);
#endif
#ifdef Grain
    result.rgb += (speckle(gl_FragCoord.xy * 3.7 + fract(uEye.w) * 571.0) - 0.5) * uStrengths.z * 0.25;
#endif
}

#endif
