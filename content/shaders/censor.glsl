// Shows the coarse copy of the picture at the place where it is drawn.

uniform sampler2D _PixelateTexture;

varies vec2 onScreen;

#ifdef VERTEX
void main() {
    gl_Position = toClip(worldPosition());
    onScreen = gl_Position.xy * 0.5 + 0.5;
}
#else
void main() {
#ifdef HIGH
    result = vec4(texture(_PixelateTexture, onScreen).rgb, 1.0);
#else
    // The lowest quality takes no copy, and gets a plain bar.
    result = vec4(0.11, 0.13, 0.15, 1.0);
#endif
}
#endif
