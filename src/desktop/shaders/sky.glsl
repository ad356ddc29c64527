// One triangle over the whole picture, at the far clip plane.

varying vec3 ray;

#ifdef VERTEX

// To the middle of the picture, and from there to its right and its top edge.
uniform vec3 forward;
uniform vec3 right;
uniform vec3 up;

void main()
{
    vec2 corner = coveringCorner();
    ray = forward + right * corner.x + up * corner.y;
    gl_Position = vec4(corner, 1.0, 1.0);
}

#else

uniform float cloudCover;

const vec2 wind = vec2(0.0016, 0.0007);
const float cloudScale = 0.3;

void main()
{
    vec3 direction = normalize(ray);
    vec3 color = skyColor(direction);

    float sunward = dot(direction, toSun);
    float halo = saturate((sunward - 0.985) / 0.015);
    color += sunColor * (0.5 * halo * halo * halo + 4.0 * smoothstep(0.99925, 0.9995, sunward));

    // A flat layer, bent down towards the horizon. A cloud is bright where it thins towards the sun or upwards.
    vec2 place = direction.xz / (max(direction.y, 0.0) + 0.4) * cloudScale;
    float density = textureLod(noiseMap, place + wind * time, 0.0).r;
    float beyond = textureLod(noiseMap, place * 0.97 + toSun.xz * 0.006 + wind * time, 0.0).r;
    float puffs = abs(textureLod(noiseMap, place.yx * 3.3 - wind * time, 0.0).r - 0.5);
    density += puffs * 0.2 - 0.025;
    float edge = mix(0.78, 0.3, cloudCover);
    float cloud = smoothstep(edge, edge + 0.035, density) * smoothstep(0.02, 0.16, direction.y);
    float lit = saturate(0.8 + (density - beyond) * 5.0 - (density - edge) * 1.6);
    vec3 cloudColor = mix(mix(zenith, horizon, 0.62), horizon * 0.5 + sunColor * 0.2 + 0.45 * horizon.r, lit);
    color = mix(color, cloudColor, cloud * 0.94);

    // Half a level of noise hides the bands in so slow a gradient.
    float dither = fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5;
    fragment = vec4(shown(color) + dither / 255.0, 1.0);
}

#endif
