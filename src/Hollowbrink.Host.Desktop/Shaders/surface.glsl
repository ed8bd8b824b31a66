// Every mesh pass. Light is worked out for each vertex wherever that looks the same, which software drawing needs.

uniform mat4 uToWorld;
uniform mat4 uToShadowMap;
uniform vec4 uShadow;         // strength, a map pixel in world units, a map pixel in uv
uniform vec4 uAmbient[7];
uniform vec4 uFog;            // rate and offset over the distance
uniform vec4 uTint;
uniform vec4 uWindow;         // uv scale and offset
uniform vec4 uEmission;
uniform vec4 uFinish;         // gloss, wetness, outline width
uniform vec4 uEffects;        // alpha cutoff (or capsule count), transition, seconds of a crowd's loop
uniform vec4 uLightmapWindow;
uniform vec4 uRimDirection;   // and the Fresnel strength
uniform vec4 uRimColour;
uniform vec4 uBrush;          // position, radius
uniform vec4 uBrushShape;     // hardness, strength, whether the mask is only being prepared
uniform vec4 uFlareImages[64]; // for each image of a flare, its colour and its window of the atlas
uniform sampler2DShadow tShadow;
uniform sampler2D tPaint;
uniform sampler2D tLightmap;

between vec4 vColour; // under ambient light alone, when lit
between vec4 vSunlit; // what full sun adds, and the fog
between vec3 vShadow;
between vec2 vUv;
between vec2 vOwnUv;
between vec2 vLightmapUv;
between vec3 vNormal;
between vec3 vWorld;

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 colour;
layout(location = 3) in vec2 uv;
layout(location = 4) in vec2 uv2;
layout(location = 5) in float phase;
layout(location = 6) in mat4 placement;

const float SunShare = 0.5;
const float OutlineScale = 0.045;
const float SilhouetteClearance = 1.2;

vec3 ambientOn(vec3 n)
{
    vec4 first = vec4(n, 1.0);
    vec4 second = n.xyzz * n.yzzx;
    return vec3(dot(uAmbient[0], first), dot(uAmbient[1], first), dot(uAmbient[2], first))
        + vec3(dot(uAmbient[3], second), dot(uAmbient[4], second), dot(uAmbient[5], second))
        + uAmbient[6].rgb * (n.x * n.x - n.y * n.y);
}

void light(vec3 albedo)
{
    vec3 ambient = ambientOn(vNormal);
#ifdef Lightmapped
    ambient = vec3(1.0);
    vLightmapUv = uv2 * uLightmapWindow.xy + uLightmapWindow.zw;
#endif
    albedo *= 1.0 - 0.25 * uFinish.y;
    vColour.rgb = albedo * ambient;
    vSunlit.rgb = albedo * uSunColour.rgb * SunShare * smoothstep(-0.1, 0.95, dot(vNormal, uSunDirection.xyz));
    vShadow = (uToShadowMap * vec4(vWorld + vNormal * uShadow.y * 1.2, 1.0)).xyz * 0.5 + 0.5;
}

void main()
{
#ifdef Instanced
    mat4 toWorld = placement;
    if (uEffects.z > 0.0)
        toWorld[3] += toWorld[1] * 0.25 * abs(sin((uEye.w + phase) / uEffects.z * 3.14159));
#else
    mat4 toWorld = uToWorld;
#endif
    mat3 m = mat3(toWorld);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vNormal = normalize(cofactors * normal + vec3(0.0, 1e-20, 0.0)) * sign(dot(m[0], cofactors[0]));
    vWorld = (toWorld * vec4(position, 1.0)).xyz;
    vColour = colour * uTint;
    vUv = uv * uWindow.xy + uWindow.zw;
    vOwnUv = uv;

#ifdef Outline
    // Wider in the distance, where it would otherwise thin away to nothing.
    vWorld += vNormal * uFinish.z * OutlineScale * clamp(distance(vWorld, uEye.xyz) / 5.5, 0.6, 3.0);
    vColour = uTint;
#endif
#ifdef Silhouette
    // Brought forward, so that a figure is not taken to be hidden behind its own limbs.
    vWorld += normalize(uEye.xyz - vWorld) * SilhouetteClearance;
    vColour = uTint;
#endif
    gl_Position = uViewProjection * vec4(vWorld, 1.0);
#ifdef Painter
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
#endif
#ifdef LensFlare
    // Each image's placement puts it straight onto the screen.
    gl_Position = vec4(vWorld.xy, 0.0, 1.0);
    vColour = uTint * uFlareImages[2 * gl_InstanceID];
    vUv = uv * uFlareImages[2 * gl_InstanceID + 1].xy + uFlareImages[2 * gl_InstanceID + 1].zw;
#endif
#ifdef Lit
    light(vColour.rgb);
    vSunlit.a = gl_Position.w * uFog.x + uFog.y;
#endif
    vColour.rgb += uEmission.rgb;
}

#elif defined(DepthOnly)

void main() {}

#elif defined(Painter)

void main()
{
    float reach = distance(vWorld, uBrush.xyz) / max(uBrush.w, 1e-5);
    float stroke = 1.0 - smoothstep(min(uBrushShape.x, 0.999), 1.0, reach);
    result = uBrushShape.z > 0.0 ? vec4(0.0) : mix(texture(tMain, vOwnUv), uTint, saturate(stroke * uBrushShape.y));
}

#elif defined(LensFlare)

void main()
{
    vec4 image = texture(tMain, vUv);
    result = vec4(image.rgb * image.a * vColour.rgb, 1.0);
}

#elif defined(CapsuleShadow)

uniform vec4 uCapsules[32]; // both ends of each; the second carries the radius
uniform vec4 uCapsuleLight; // the direction that light comes from, and how much of it does

void main()
{
    vec2 uv = gl_FragCoord.xy * uViewport.zw;
    vec3 point = worldAt(uv, texture(tDepth, uv).r);
    float open = 1.0;
    for (int i = 0; i < int(uEffects.x); i++)
    {
        vec3 start = uCapsules[2 * i].xyz;
        vec3 axis = uCapsules[2 * i + 1].xyz - start;
        float radius = uCapsules[2 * i + 1].w;
        vec3 toCapsule = start + axis * saturate(dot(point - start, axis) / max(dot(axis, axis), 1e-6)) - point;
        float facing = mix(1.0, saturate(dot(normalize(toCapsule), uCapsuleLight.xyz)), uCapsuleLight.w);
        open *= 1.0 - 0.6 * facing * saturate(radius * radius / dot(toCapsule, toCapsule));
    }
    float rim = distance(point, uToWorld[3].xyz) * 2.0 / length(uToWorld[0].xyz);
    result = vec4(vec3(mix(open, 1.0, smoothstep(0.6, 1.0, rim))), 0.0);
}

#else

float sunVisibility()
{
#ifndef Shadowed
    return 1.0;
#else
#ifdef SoftShadows
    vec3 step = vec3(0.7, -0.7, 0.0) * uShadow.z;
    float open = (texture(tShadow, vShadow + step.xxz) + texture(tShadow, vShadow + step.xyz)
        + texture(tShadow, vShadow + step.yxz) + texture(tShadow, vShadow + step.yyz)) * 0.25;
#else
    float open = texture(tShadow, vShadow);
#endif
    // Shadows fade out towards the rim of their map.
    vec3 offCentre = abs(vShadow - 0.5);
    float within = saturate(10.0 - 20.0 * max(offCentre.x, offCentre.y)) * float(vShadow.z < 1.0);
    return 1.0 + (open - 1.0) * within * uShadow.x;
#endif
}

vec3 highlights(float sun)
{
    vec3 n = normalize(vNormal);
    vec3 toEye = normalize(uEye.xyz - vWorld);
    float edge = 1.0 - saturate(dot(n, toEye));
    vec3 sum = vec3(0.0);
#ifdef Glossy
    float glint = smoothstep(0.95, 0.99, dot(n, normalize(toEye + uSunDirection.xyz)));
    sum += uFinish.x * (uSunColour.rgb * glint * sun * 0.4 + uHorizon.rgb * edge * edge * edge * 0.3);
#endif
#ifdef RimLit
    sum += uRimColour.rgb * uRimDirection.w * edge * edge * saturate(0.5 - 0.5 * dot(n, uRimDirection.xyz));
#endif
    return sum;
}

void main()
{
#ifdef SeeThrough
    float fromCentre = length((gl_FragCoord.xy - uViewport.xy * 0.5) * uViewport.w);
    if (speckle(gl_FragCoord.xy) > 0.1 + 0.9 * smoothstep(0.2, 0.42, fromCentre))
        discard;
#endif
    result = vColour;
#ifdef Lightmapped
    result.rgb *= texture(tLightmap, vLightmapUv).rgb;
#endif
#ifdef Lit
    float sun = sunVisibility();
    result.rgb += vSunlit.rgb * sun;
#endif
#ifdef Textured
    result *= texture(tMain, vUv);
#endif
#ifdef CutOut
    if (result.a < uEffects.x)
        discard;
#endif
#ifdef Painted
    vec4 paint = texture(tPaint, vOwnUv);
    result.rgb = result.rgb * (1.0 - paint.a) + paint.rgb;
#endif
#ifdef Transition
    float snow = speckle(floor(vOwnUv * vec2(160.0, 90.0)) * 7.0 + floor(uEye.w * 30.0));
    result.rgb = mix(result.rgb, vec3(snow), saturate(uEffects.y));
#endif
#if defined(Glossy) || defined(RimLit)
    result.rgb += highlights(sun);
#endif
#ifdef Lit
    result.rgb = mix(result.rgb, uHorizon.rgb, saturate(vSunlit.a));
#endif
#ifdef Opaque
    result.a = 1.0;
#endif
}

#endif
