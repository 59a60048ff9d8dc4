{
  // The card page: the card manager with the hero cards and the formation. Its views come with the card page.
  "name": "CardPage",
  "layer": "UI",
  "components": [ { "type": "CardManager" } ]
}
