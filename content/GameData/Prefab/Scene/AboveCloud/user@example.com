// A coin taken: a ring of gold stars that springs up where the coin was and fades.
{
  "name": "FX_Coin_Taken",
  "children": [
    {
      "name": "Burst",
      "position": [0, 0.6, 0],
      "components": [
        { "type": "ParticleEmitter", "Sprite": "Star", "Loops": false, "Duration": 0.6, "RateOverTime": 0,
          "Bursts": [[0, 18]], "Shape": "Sphere", "Radius": 0.15, "Speed": [1.5, 3], "Lifetime": [0.35, 0.6],
          "Size": [0.1, 0.18], "Gravity": -0.8, "Drag": 3, "Colour": "#ffd23f", "OtherColour": "#fff4b0",
          "ColourOverLife": [[0, "#ffffffff"], [0.6, "#ffffffff"], [1, "#ffffff00"]] }
      ]
    }
  ]
}
