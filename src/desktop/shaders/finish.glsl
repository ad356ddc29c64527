// Copies the world's picture to the window, smoothing the steps in its edges if asked to.

#ifdef VERTEX

void main() { gl_Position = vec4(coveringCorner(), 0.0, 1.0); }

#else

uniform sampler2D picture;

const float faintestEdge = 0.045;
const int longestWalk = 6;

vec3 colorAt(ivec2 pixel) { return texelFetch(picture, clamp(pixel, ivec2(0), textureSize(picture, 0) - 1), 0).rgb; }

float brightness(vec3 color) { return dot(color, vec3(0.35, 0.5, 0.15)); }

// An edge is a staircase. This finds the ends of the step that the pixel is on, works out how much of the pixel a
// straight edge would have given to its neighbour, and mixes in that much.
vec3 smoothed(ivec2 pixel, vec3 color)
{
    vec3 left = colorAt(pixel - ivec2(1, 0));
    vec3 right = colorAt(pixel + ivec2(1, 0));
    vec3 below = colorAt(pixel - ivec2(0, 1));
    vec3 above = colorAt(pixel + ivec2(0, 1));
    float here = brightness(color);
    vec4 changes = vec4(brightness(left), brightness(right), brightness(below), brightness(above)) - here;
    vec4 sizes = abs(changes);

    bool isLevel = sizes.z + sizes.w >= sizes.x + sizes.y;
    bool isAfter = isLevel ? sizes.w > sizes.z : sizes.y > sizes.x;
    vec3 neighbour = isLevel ? (isAfter ? above : below) : (isAfter ? right : left);
    float change = brightness(neighbour) - here;
    bool isEdge = abs(change) > faintestEdge;

    vec2 texel = 1.0 / vec2(textureSize(picture, 0));
    vec2 along = isLevel ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
    vec2 onEdge = gl_FragCoord.xy * texel + (texel - along) * (isAfter ? 0.5 : -0.5);

    // Walk both ways along the edge, in growing strides, until what lies there is no longer half one and half the other.
    vec2 reach = vec2(0.0);
    vec2 found = vec2(0.0);
    vec2 walking = vec2(isEdge);
    for (int i = 0; i < longestWalk && walking != vec2(0.0); i++)
    {
        reach += walking * max(float(i), 1.0);
        found = vec2(
            brightness(textureLod(picture, onEdge - along * reach.x, 0.0).rgb),
            brightness(textureLod(picture, onEdge + along * reach.y, 0.0).rgb)) - here - 0.5 * change;
        walking *= step(abs(found), vec2(0.25 * abs(change)));
    }

    // Only the half of the step where the neighbour's colour takes over is mixed from this side.
    float atNearerEnd = reach.x < reach.y ? found.x : found.y;
    float share = atNearerEnd * change > 0.0 ? 0.5 - (min(reach.x, reach.y) - 0.5) / max(reach.x + reach.y - 1.0, 1.0) : 0.0;

    // A corner or a lone speck has no step to speak of, and is softened by how far it stands out.
    float standsOut = abs(dot(changes, vec4(0.25))) / max(abs(change), faintestEdge);
    return isEdge ? mix(color, neighbour, max(share, min(standsOut * standsOut, 0.4))) : color;
}

void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    vec3 color = colorAt(pixel);
#ifdef SmoothsEdges
    color = smoothed(pixel, color);
#endif
    fragment = vec4(color, 1.0);
}

#endif
