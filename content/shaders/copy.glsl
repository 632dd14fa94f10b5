#include "blit.glsl"

#ifndef VERTEX
void main() {
    result = texture(_MainTex, at);
}
#endif
