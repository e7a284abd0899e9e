// Venue mask: drawn with colour writes off; only its depth counts, hiding what is drawn behind it later.
void main()
{
    finalColor = vec4(0.0);
}
