// Drawn over a copy of the world's picture, to smooth the steps in its edges.

#ifdef VERTEX

void main() { gl_Position = vec4(coveringCorner(), 0.0, 1.0); }

#else

uniform sampler2D picture;

const float faintestEdge = 0.045;
const int longestWalk = 6;

vec3 colorAt(ivec2 pixel) { return texelFetch(picture, pixel, 0).rgb; }

float brightness(vec3 color) { return dot(color, vec3(0.35, 0.5, 0.15)); }

// An edge is a staircase. This finds the ends of the step that the pixel is on, works out how much of the pixel a
// straight edge would have given to its neighbour, and mixes in that much.
void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    ivec2 last = textureSize(picture, 0) - 1;
    vec3 color = colorAt(pixel);
    vec3 left = colorAt(ivec2(max(pixel.x - 1, 0), pixel.y));
    vec3 right = colorAt(ivec2(min(pixel.x + 1, last.x), pixel.y));
    vec3 below = colorAt(ivec2(pixel.x, max(pixel.y - 1, 0)));
    vec3 above = colorAt(ivec2(pixel.x, min(pixel.y + 1, last.y)));
    float here = brightness(color);
    vec4 changes = vec4(brightness(left), brightness(right), brightness(below), brightness(above)) - here;
    vec4 sizes = abs(changes);

    bool isLevel = sizes.z + sizes.w >= sizes.x + sizes.y;
    bool isAfter = isLevel ? sizes.w > sizes.z : sizes.y > sizes.x;
    vec3 neighbour = isLevel ? (isAfter ? above : below) : (isAfter ? right : left);
    float change = brightness(neighbour) - here;

    // Unlike a branch, this does save a software rasteriser the rest.
    if (abs(change) < faintestEdge)
        discard;

    vec2 texel = 1.0 / vec2(textureSize(picture, 0));
    vec2 along = isLevel ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
    vec2 onEdge = gl_FragCoord.xy * texel + (texel - along) * (isAfter ? 0.5 : -0.5);

    // Walk both ways along the edge, in growing strides, until it is no longer half one colour and half the other.
    vec2 reach = vec2(0.0);
    vec2 found = vec2(0.0);
    vec2 walking = vec2(1.0);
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
    float fromEnd = (min(reach.x, reach.y) - 0.5) / (reach.x + reach.y - 1.0);
    float share = atNearerEnd * change > 0.0 ? 0.5 - fromEnd : 0.0;

    // A corner or a lone speck has no step to speak of, and is softened by how far it stands out.
    float standsOut = abs(dot(changes, vec4(0.25))) / abs(change);
    fragment = vec4(mix(color, neighbour, max(share, min(standsOut * standsOut, 0.4))), 1.0);
}

#endif
