// A gradient with a sun, drifting clouds above and, when asked for, a sea of them below.

uniform vec4 uZenith;
uniform vec4 uGround;
uniform vec4 uClouds; // cover, whether there is a sea, the sea's height

between vec3 vRay;

#ifdef VERTEX

void main()
{
    vec2 uv = coverTarget();
    vRay = worldAt(uv, 0.9) - worldAt(uv, 0.0);
}

#else

void main()
{
    vec3 ray = normalize(vRay);
    bool isUp = ray.y > 0.0;
    float height = abs(ray.y);
    float clearness = 1.0 - (1.0 - height) * (1.0 - height) * (1.0 - height);
    vec3 colour = mix(uHorizon.rgb, isUp ? uZenith.rgb : uGround.rgb, clearness);

    float toSun = saturate(dot(ray, uSunDirection.xyz) * 10.0 - 9.0);
    colour += uSunColour.rgb * (toSun * toSun * toSun * 0.3 + saturate((toSun - 0.985) * 300.0));

    vec2 above = ray.xz / (height + 0.25) * 0.22;
    vec2 below = (uEye.xz + ray.xz / (height + 0.06) * max(uEye.y - uClouds.z, 1.0)) * 0.004;
    vec2 noise = textureLod(tMain, (isUp ? above : below) + uEye.w * vec2(0.002, 0.0007), 0.0).rg;

    float cover = isUp ? uClouds.x : uClouds.y * 0.85;
    float cloud = saturate((noise.r - 0.75 + cover * 0.45) * 16.0) * saturate(height * 9.0) * float(cover > 0.0);
    vec3 lit = min(uHorizon.rgb * 1.3 + 0.1, 1.0);
    vec3 shaded = mix(lit, uZenith.rgb, 0.24);
    result = vec4(mix(colour, mix(shaded, lit, saturate(0.65 + (noise.r - noise.g) * 7.0)), cloud), 1.0);
}

#endif
